/*
 * Plans a computer player's turn as the difference between the table as it lies and the table the
 * player wants. CalculateAIMoves is a lazy iterator: the caller must enumerate it to the end
 * before GetAIMoves holds the new turn. The wanted table comes from the first-meld calculation or
 * from the static search behind IntegIterative, which all wrappers share, so two turns must not be
 * thought over at once. MovesFor then puts jokers in place, checks each set and has the breakdown
 * turn the sets into moves, to which WithClosingMove adds the ending.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Model.VelmGameDataManipulator;

namespace Velmonda.Game.Solver;

/// <summary>The tile game's computer player: it runs the search in slices of a frame and turns the answer into moves.</summary>
public sealed partial class VelmAIWrapper : BaseAIWrapper
{
    private static readonly TimeSpan ThinkingTimePerTurn = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ThinkingTimePerFrame = TimeSpan.FromSeconds(0.05);

    private List<VelmAIMove> _aiMoves = [];

    [Wired] public VelmGameDataManipulator GameDataManipulatorRef { get; set; } = null!;
    [Wired] public VelmGameRulesProxy GameRulesProxyRef { get; set; } = null!;

    public override void Init() => SetAIParams(VelmGameData.GameRulesPresetTypes.Regular, difficulty: 0);

    /// <summary>
    /// Call it between turns only: it replaces the shared search, along with any table and rack
    /// loaded into it.
    /// </summary>
    public void SetAIParams(VelmGameData.GameRulesPresetTypes rulesPreset, int difficulty) =>
        IntegIterative.SetAIParams(GameRulesProxyRef.GetVelmRules(rulesPreset), rulesPreset, difficulty);

    public override List<BaseAIMove> GetAIMoves() => [.. _aiMoves];

    public override IEnumerable<Wait> CalculateAIMoves(BaseGameData gameData, int clientSeat, bool addConfirmationMove)
    {
        var game = (VelmGameData)gameData;
        var rules = GameRulesProxyRef.GetVelmRules(game.GameRulesPreset);
        var client = game.ClientBySeat(clientSeat);
        GameDataManipulatorRef.CreateGrid(game);
        var boardSets = GameDataManipulatorRef.GetAllSequencesFromRow(AllRows);
        // A copy, because the breakdown removes each rack tile from this list as it assigns it to
        // a set.
        List<Card> rack = [.. game.CardsByPlayerID[client.ID]];

        List<List<Card>>? answer;
        if (rules.FIRST_MELD_REQUIRED && !client.FirstMeldPlaced)
        {
            answer = FirstMeld(rules, boardSets, rack);
        }
        else
        {
            IntegIterative.InitCalculateAIMove(boardSets.Select(set => set.Cards), rack);
            var start = Engine.Clock.GetTimestamp();
            // The limit is tested between slices and counts the frames waited for; when it runs
            // out, the turn goes on with the result the search can give by then.
            while (SearchForOneSlice() && Engine.Clock.GetElapsedTime(start) < ThinkingTimePerTurn)
                yield return Wait.Frame;
            answer = IntegIterative.GetBestResult();
        }

        var moves = answer is null ? [] : MovesFor(rules, answer, rack, boardSets);
        _aiMoves = WithClosingMove(moves, addConfirmationMove);
        foreach (var move in _aiMoves)
            (move.MoveMakingSeat, move.TurnNum) = (clientSeat, game.CurrentTurnNum);
    }

    /// <summary>
    /// The board's sets belong in the answer so that matching claims their tiles; the breakdown
    /// looks on the board before the rack and could otherwise build the meld from them. Their lists
    /// are copied because matching removes tiles from the parents' own.
    /// </summary>
    private List<List<Card>>? FirstMeld(VelmRulesSet rules, List<Sequence> boardSets, List<Card> rack) =>
        GameDataManipulatorRef.CalculatePossibleFirstMeld(rules, [.. rack]) is { } meld
            ? [.. boardSets.Select(set => set.Cards.ToList()), .. meld]
            : null;

    /// <summary>True while the search has more to do.</summary>
    private bool SearchForOneSlice()
    {
        var start = Engine.Clock.GetTimestamp();
        while (IntegIterative.StepCalculateAIMove())
        {
            if (Engine.Clock.GetElapsedTime(start) >= ThinkingTimePerFrame)
                return true;
        }

        return false;
    }

    private List<VelmAIMove> MovesFor(VelmRulesSet rules, List<List<Card>> answer, List<Card> rack, List<Sequence> boardSets)
    {
        var children = answer.ConvertAll(cards => new AIResultChild { Cards = cards });
        // One set that stays invalid drops the whole answer, and the turn then ends by taking a
        // card.
        if (!children.TrueForAll(child => PutJokersInPlace(rules, child)))
            return [];

        foreach (var parent in boardSets)
            GameDataManipulatorRef.AnalyzeSequence(rules, parent, calculateSum: false);
        return BreakdownAIMoves(children, rack, boardSets);
    }

    /// <summary>A set that the search left as it lay comes back with its jokers in front. True when the set is then valid.</summary>
    private bool PutJokersInPlace(VelmRulesSet rules, Sequence set)
    {
        GameDataManipulatorRef.AnalyzeSequence(rules, set, calculateSum: false);
        // Each pass moves one front joker behind the first number: joker, 3, 5 has its gap at
        // index 2 and becomes 3, joker, 5. Inserting comes before removing because that index
        // still counts the front joker.
        while (!set.IsValidLogic && set.Cards[0] is { Value.IsJoker: true } joker)
        {
            set.Cards.Insert(FirstGap(set.Cards), joker);
            set.Cards.RemoveAt(0);
            GameDataManipulatorRef.AnalyzeSequence(rules, set, calculateSum: false);
        }

        return set.IsValidLogic && set.IsValidLength;
    }

    /// <summary>The index of the first tile that is out of step with the run, or the run's length.</summary>
    private static int FirstGap(List<Card> run)
    {
        var first = run.FindIndex(card => !card.Value.IsJoker);
        var gap = first + 1;
        while (gap < run.Count && (run[gap].Value.IsJoker || run[gap].Value.NumericValue == run[first].Value.NumericValue + gap - first))
            gap++;
        return gap;
    }

    private static List<VelmAIMove> WithClosingMove(List<VelmAIMove> moves, bool addConfirmationMove)
    {
        // All is also true of an empty list, so a turn without moves takes a card too, whatever
        // addConfirmationMove says.
        if (moves.SelectMany(move => move.CardMoves).All(cardMove => cardMove.IsFromBoard))
            return [.. moves, new VelmAIMove { IsTakeCard = true }];
        return addConfirmationMove ? [.. moves, new VelmAIMove { isConfirmMove = true }] : moves;
    }
}
