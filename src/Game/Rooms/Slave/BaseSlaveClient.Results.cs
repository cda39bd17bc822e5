using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseSlaveClient
{
    private string? _confirmedGameId;

    /// <summary>
    /// Confirms to the room service the results of an ended game as this device scores the game that it was shown. The
    /// server's competitions count a game only when every seated player's device has confirmed the master's results.
    /// </summary>
    private void ConfirmResults(BaseGameData received)
    {
        if (received.State != GameState.Ended || MultiplayerMasterRef.DealtGameId is not { } gameId || gameId == _confirmedGameId)
            return;

        var scored = received.Clone();
        BaseGameDataManipulatorRef.CalculateGameEndingScoring(scored);
        MultiplayerMasterRef.ConfirmResults(gameId, ScoredResults.Of(scored));
        _confirmedGameId = gameId;
    }
}
