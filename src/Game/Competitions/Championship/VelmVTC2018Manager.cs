using Velmonda.Game.Model;

namespace Velmonda.Game.Competitions.Championship;

public class VelmVTC2018Manager : Component
{
    public event Action<BasePreGameData>? EStartGame { add { } remove { } }
    public void Init() => throw new NotImplementedException();
}
