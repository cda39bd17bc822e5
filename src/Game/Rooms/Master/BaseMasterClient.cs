namespace Velmonda.Game.Rooms;

public abstract class BaseMasterClient : Component
{
    public virtual void Init() => throw new NotImplementedException();

    public void StopAllTimers() => throw new NotImplementedException();

    public void SetPauseSingle(bool isPaused) => throw new NotImplementedException();
}
