using Velmonda.Game.Model;

namespace Velmonda.Game.Rooms;

public abstract class BaseSlaveClient : Component
{
    public event Action<bool, bool, bool>? ELeaveGame;

    public event Action<BaseGameData>? EPlayAgain;

    public event Action? EGotSignificantGameData;

    public BaseGameData? GameData { get; protected set; }

    public virtual void Init() => throw new NotImplementedException();

    public void Reset() => GameData = null;

    public void SaveTimersData() => throw new NotImplementedException();

    protected void Leave(BaseGameData previous)
    {
        ELeaveGame?.Invoke(true, true, false);
        EGotSignificantGameData?.Invoke();
        EPlayAgain?.Invoke(previous);
    }
}
