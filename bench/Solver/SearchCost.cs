using Velmonda.Game.Model;
using Velmonda.Game.Solver;
using Velmonda.Harness.Solver;

namespace Velmonda.Bench.Solver;

/// <summary>
/// Runs a turn's search on its own, before the computer player thinks about the same turn, and counts what each step
/// allocates against the nodes that it explores. A step may allocate for its seed and its window, never for a node:
/// then the steps that explore the most nodes allocate next to nothing per node.
/// </summary>
internal sealed class SearchCost
{
    private const int LargeStep = 10_000;

    public long Nodes { get; private set; }

    public long Bytes { get; private set; }

    public long Steps { get; private set; }

    public long LargeStepNodes { get; private set; }

    public long LargeStepBytes { get; private set; }

    public void Measure(ComputerPlayers players, VelmGameData game)
    {
        var rules = players.Model.Presets.GetVelmRules(game.GameRulesPreset);
        var player = game.ClientBySeat(game.CurrentSeat);
        if (rules.FIRST_MELD_REQUIRED && !player.FirstMeldPlaced)
            return;

        players.Model.Rules.CreateGrid(game);
        var boardSets = players.Model.Rules.GetAllSequencesFromRow(VelmGameDataManipulator.AllRows);
        IntegIterative.InitCalculateAIMove(boardSets.Select(set => set.Cards), game.CardsByPlayerID[player.ID]);

        bool isWorking;
        do
        {
            var (nodes, bytes) = (Artiter.NodesExplored, GC.GetAllocatedBytesForCurrentThread());
            isWorking = IntegIterative.StepCalculateAIMove();
            (nodes, bytes) = (Artiter.NodesExplored - nodes, GC.GetAllocatedBytesForCurrentThread() - bytes);

            (Steps, Nodes, Bytes) = (Steps + 1, Nodes + nodes, Bytes + bytes);
            if (nodes >= LargeStep)
                (LargeStepNodes, LargeStepBytes) = (LargeStepNodes + nodes, LargeStepBytes + bytes);
        }
        while (isWorking);
    }
}
