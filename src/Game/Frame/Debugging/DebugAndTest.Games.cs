using System.Globalization;
using Velmonda.Game.Model;

namespace Velmonda.Game.Frame;

// The panel's list of saved test games. No game is saved and none is started from the panel: the lists are there
// for the scene's controls, and the turn list offers whatever number of turns it is given.
public sealed partial class DebugAndTest
{
    public const int MAX_SAVED_DEBUG_GAMES = 3;
    public const int DEBUG_GAMES_TO_SEND = 3;

    private int _selectedDbgGameTurnIndex = -1;

    public required DebugDropdown SelectGameDropdown { get; init; }

    public required DebugDropdown SelectTurnDropdown { get; init; }

    public required Label LoadedIndicator { get; init; }

    /// <summary>The turn last chosen in <see cref="SelectTurnDropdown"/>; -1 before any.</summary>
    public int SelectedGameTurn => _selectedDbgGameTurnIndex;

    /// <summary>Called after each turn in debug mode. Games are not saved, so there is nothing to do.</summary>
    public static void SaveGameDataAtEndOfTurn(BaseGameData gameData)
    {
    }

    /// <summary>There is never a saved game to start from.</summary>
    public static BaseGameData? GetGameDataToStartFromInEditor() => null;

    /// <summary>No games are saved, so the game list stays as it is.</summary>
    public void FillDebugGames()
    {
    }

    /// <summary>No games are saved, so there is none to start.</summary>
    public void StartGameFromCurrentSelectedGameData()
    {
    }

    /// <summary>No games are saved, so there is none to send.</summary>
    public void SendGameDataToMail()
    {
    }

    /// <summary>The game list never holds a game, so a choice in it changes nothing.</summary>
    public void GameSelectedFromList(int option)
    {
    }

    /// <summary>Offers the turns "0" to <paramref name="turns"/> - 1.</summary>
    public void FillSpecificGameTurnOptions(int turns) =>
        SelectTurnDropdown.SetOptions(Enumerable.Range(0, Math.Max(turns, 0)).Select(turn => turn.ToString(CultureInfo.InvariantCulture)));

    public void GameTurnSelectedFromList(int option)
    {
        SelectGameDropdown.Node.IsActive = false;
        _selectedDbgGameTurnIndex = option;
    }

    public void HideLoadedIndicator() => LoadedIndicator.Node.IsActive = false;
}
