namespace Velmonda.Game.Table;

public class BaseChatView : Component
{
    public virtual void Init()
    {
    }
}
