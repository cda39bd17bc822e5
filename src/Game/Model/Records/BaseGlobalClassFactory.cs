namespace Velmonda.Game.Model;

/// <summary>Creates every game record, so that the table framework never names a particular game's classes.</summary>
public abstract class BaseGlobalClassFactory : Component
{
    public static BaseGlobalClassFactory Instance { get; private set; } = null!;

    [Wired] public BaseGameRulesProxy GameRulesProxyRef { get; set; } = null!;

    public void Init() => Instance = this;

    public abstract BaseGameData CreateGameData();

    public abstract BasePreGameData CreatePreGameData();

    public abstract BasePreGameData CreatePlayNowPreGameData(bool singlePlayer);

    public abstract BasePreGameData CreateDefaultFreeGamePreGameData();

    public abstract BaseGameClient CreateGameClient();

    public abstract BaseMovesData CreateMovesData();

    /// <summary>A new game with the chosen rules and difficulty. The caller fills in the rest, seats and deals.</summary>
    public abstract BaseGameData PreGameDataToGameData(BasePreGameData preGameData);

    public abstract BaseGameDataComparer CreateGameComparer();

    public abstract BaseMoveValidationState CreateMoveValidationState();
}
