using Velmonda.Game.Model;

namespace Velmonda.Game.Commerce;

/// <summary>The tile game's analytics: the winner is the active player left with the fewest points on the rack.</summary>
public sealed class VelmAnalyticsMaster : BaseAnalyticsMaster
{
    [Wired] public VelmGameDataManipulator GameDataManipulatorRef { get; set; } = null!;

    /// <summary>Of several with the fewest points, the first in the seat list counts. Players who have left are not counted.</summary>
    protected override bool IsHumanVictoryLocal(BaseGameData gameData)
    {
        var game = (VelmGameData)gameData;
        var winner = game.ActiveGameClients.MinBy(client => GameDataManipulatorRef.PlayerHandScore(game, client));
        return winner?.ActivityState == BaseGameClient.ClientState.ActiveHuman;
    }
}
