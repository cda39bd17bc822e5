using System.Diagnostics;
using Velmonda.Game.Model;
using Velmonda.Game.Solver;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.BaseMovesData;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Harness.Solver;

/// <summary>Computer players at a bare rules engine, with no room and no pauses. The seed decides everything.</summary>
public sealed class ComputerPlayers
{
    private readonly GameRulesPresetTypes _preset;

    public ComputerPlayers(GameRulesPresetTypes preset = GameRulesPresetTypes.Regular, int difficulty = 1, int seed = 1)
    {
        _preset = preset;
        Model = new ModelFixture(new TestHost(seed));
        Wrapper = Model.Host.Add(new VelmAIWrapper());
        Wrapper.SetAIParams(preset, difficulty);
    }

    public ModelFixture Model { get; }

    public VelmAIWrapper Wrapper { get; }

    /// <summary>Each move that the rules refused, with the reason and the positions at the turn's start and at the refusal.</summary>
    public List<string> Refusals { get; } = [];

    public List<TimeSpan> ThinkingTimes { get; } = [];

    public VelmGameData PlayGame(int players)
    {
        var game = Model.DealtGame(_preset, players);
        while (game.State == BaseGameData.GameState.Ongoing)
            PlayTurn(game);
        return game;
    }

    /// <summary>Plays the current seat's turn and gives the moves that it made. A refused move ends it with a draw.</summary>
    public List<VelmMovesData> PlayTurn(VelmGameData game)
    {
        var before = (VelmGameData)game.Clone();
        List<VelmMovesData> made = [];
        foreach (var aiMove in Think(game).TakeWhile(_ => game.State == BaseGameData.GameState.Ongoing))
        {
            if (Wrapper.AIMoveToClientMove(game, aiMove) is not VelmMovesData move)
                continue;

            made.Add(move);
            if (Apply(game, move) is { IsValid: false } refusal)
            {
                Refusals.Add($"{move}: {refusal.DebugError}\n{Describe(before)}\n{Describe(game)}");
                Apply(game, new VelmMovesData { TypeOfMove = MoveType.PassMove, MoveMakingSeat = game.CurrentSeat });
                break;
            }
        }

        return made;
    }

    private static string Describe(VelmGameData game) =>
        $"rack: {game.RackText(game.CurrentSeat)}\n{string.Join('\n', game.BoardText().Select(row => $"| {row}"))}";

    private List<BaseAIMove> Think(VelmGameData game)
    {
        var start = Stopwatch.GetTimestamp();
        var thinking = Wrapper.StartTask(Wrapper.CalculateAIMoves(game, game.CurrentSeat, addConfirmationMove: true));
        ThinkingTimes.Add(Stopwatch.GetElapsedTime(start));

        // The host's clock stands still meanwhile, so the whole search fits into its first slice.
        Debug.Assert(thinking.IsDone, "The search was spread over frames.");
        Model.Host.Log.ThrowFirstFault();
        return Wrapper.GetAIMoves();
    }

    private VelmGameDataManipulator.VelmMoveValidationState Apply(VelmGameData game, VelmMovesData move) =>
        Model.Rules.ValidateAndApplyMove(game, move.Clone(), slaveHasTimeOrMaster: true);
}
