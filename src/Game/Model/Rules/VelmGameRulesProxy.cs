/*
 * Builds the presets once as static records and registers them in Init, under the keys by which
 * GetVelmRules later finds them, so Init has to run before any lookup. The winning sum does not
 * depend on the presets: it comes from the game's value index and a number of players, unless the
 * game is one that has no such sum.
 */
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Game.Model;

/// <summary>The four presets of the tile game, and what a game pays.</summary>
public sealed class VelmGameRulesProxy : BaseGameRulesProxy
{
    private static readonly VelmRulesSet _regular = new()
    {
        CARDS_TO_DEAL = 14,
        NUM_OF_COLORS = 4,
        NUM_OF_TILE_NUMBERS = 13,
        NUM_OF_REPETITIONS = 2,
        NUM_JOKERS_PER_REPETITION = 1,
        MIN_SEQ_LENGTH = 3,
        FIRST_MELD_REQUIRED = true,
        MINIMAL_BOARD_ROW_COUNT = 4,
        MAXIMAL_BOARD_ROW_COUNT = 7,
        EndGameXPAddition = [100, 20, 10, 5],
        GameOverType = VelmRulesSet.GameOverTypes.Ranked,
    };

    private static readonly VelmRulesSet _juniorBeginner = new()
    {
        CARDS_TO_DEAL = 7,
        NUM_OF_COLORS = 4,
        NUM_OF_TILE_NUMBERS = 10,
        NUM_OF_REPETITIONS = 1,
        NUM_JOKERS_PER_REPETITION = 0,
        MIN_SEQ_LENGTH = 2,
        FIRST_MELD_REQUIRED = false,
        MINIMAL_BOARD_ROW_COUNT = 3,
        MAXIMAL_BOARD_ROW_COUNT = 5,
        EndGameXPAddition = [10, 0, 0, 0],
        GameOverType = VelmRulesSet.GameOverTypes.WinLose,
    };

    /// <summary>
    /// Static fields are set in the order of the text, so this one has to stay below the preset it
    /// copies and above the one that copies it; otherwise the copy would start from null. Two
    /// jokers in the single repetition make 42 tiles instead of 40.
    /// </summary>
    private static readonly VelmRulesSet _juniorIntermediate = _juniorBeginner with
    {
        NUM_JOKERS_PER_REPETITION = 2,
        EndGameXPAddition = [20, 0, 0, 0],
    };

    private static readonly VelmRulesSet _juniorAdvanced = _juniorIntermediate with
    {
        MIN_SEQ_LENGTH = 3,
        EndGameXPAddition = [100, 20, 10, 5],
        GameOverType = VelmRulesSet.GameOverTypes.Ranked,
    };

    public static VelmGameRulesProxy Instance { get; private set; } = null!;

    [Wired] public IRoomContext BaseMultiplayerMasterRef { get; set; } = null!;

    public override void Init()
    {
        base.Init();
        Instance = this;
        Register(GameRulesPresetTypes.Regular, _regular);
        Register(GameRulesPresetTypes.JuniorBeginner, _juniorBeginner);
        Register(GameRulesPresetTypes.JuniorIntermediate, _juniorIntermediate);
        Register(GameRulesPresetTypes.JuniorAdvanced, _juniorAdvanced);
    }

    /// <summary>
    /// The cast holds for the presets that Init registers, as they are all of this type.
    /// </summary>
    public VelmRulesSet GetVelmRules(GameRulesPresetTypes preset) => (VelmRulesSet)GetRules(preset);

    /// <summary>
    /// The index is cast without a range check, so a number that names no preset goes on to the
    /// lookup as it is.
    /// </summary>
    public VelmRulesSet GetVelmRules(int presetIndex) => GetVelmRules((GameRulesPresetTypes)presetIndex);

    public override int GetGameWinningSum(BaseGameData gameData)
    {
        if (gameData.PlayersType == BaseGameData.GamePlayersType.Single || IsCompetitionGame(gameData))
            return NoWinningSum;

        // Once the game has ended, the intended number of players counts, so the sum no longer
        // depends on how many clients are still there.
        var players = gameData.State == BaseGameData.GameState.Ended ? gameData.TargetPlayersNum : gameData.Clients.Count;
        return BaseGameSettings.Instance.GetPrize(gameData.GameValueIndex, players);
    }

    /// <summary>
    /// A local player who is not among the clients, or whose listing is null or empty, gives false.
    /// </summary>
    private bool IsCompetitionGame(BaseGameData gameData) =>
        gameData.ClientsByIDs.GetValueOrDefault(BaseMultiplayerMasterRef.LocalPlayerID) is { CompetitionListing.Length: > 0 };
}
