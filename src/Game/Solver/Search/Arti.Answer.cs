namespace Velmonda.Game.Solver;

public sealed partial class Arti
{
    /// <summary>The whole table after the best play found so far, or null when there is no play.</summary>
    public Combination? SuggestMove()
    {
        if (ResultSoFar() is not { } answer)
            return null;

        var score = ScoreOfPlay(answer);
        if (HoldSmallSets && !answer.LeftOver.IsEmpty)
            answer = WithoutSmallSets(answer, ref score);

        return score == 0 ? null : answer.FollowedBy(UnreachedSets);
    }

    private Combination? ResultSoFar() => FixedArtiterBestCombo()?.FollowedBy(_bestCombo?.Sets ?? []) ?? _bestCombo;

    /// <summary>The best of the current window, or its sets as they lie, with what can be laid off on them.</summary>
    private Combination? FixedArtiterBestCombo()
    {
        if (_artiter is null)
            return null;

        var combo = _artiter.BestCombo ?? new Combination(CurrentRack, ActiveSets);
        return combo.Sets.Count == 0 ? null : TryToExtendComboSets(combo);
    }

    private Combination TryToExtendComboSets(Combination combo)
    {
        var leftOver = combo.LeftOver;
        List<PieceSet> sets = [.. combo.Sets];
        foreach (var piece in combo.LeftOver.GetPlainPieces().Where(piece => !(HoldJokers && piece.Joker)))
        {
            var taker = sets.FindIndex(set => CanLayOff(piece, set));
            if (taker < 0)
                continue;

            sets[taker] = sets[taker].AddPiece(piece);
            leftOver = leftOver.RemovePiece(piece);
        }

        return new Combination(leftOver, sets);
    }

    private bool CanLayOff(Piece piece, PieceSet set)
    {
        var extended = set.AddPiece(piece);
        var freesJoker = extended.ContainsFreeJoker && !set.ContainsFreeJoker;
        return !set.ContainsPiece(piece) && extended.IsLegal && !(HoldJokers && freesJoker);
    }

    /// <summary>The points that left the rack; its jokers count as the first ones that the answer uses.</summary>
    private int ScoreOfPlay(Combination answer)
    {
        var played = Hand - answer.LeftOver;
        var score = played.Score;
        var jokersToScore = played.JokerCount;
        foreach (var set in answer.Sets.TakeWhile(_ => jokersToScore > 0))
        {
            score += set.SpecializedJokerScore;
            jokersToScore -= set.SpecializedJokerCount;
        }

        return score;
    }

    private Combination WithoutSmallSets(Combination answer, ref int score)
    {
        var leftOver = answer.LeftOver;
        List<PieceSet> sets = [.. answer.Sets];
        for (var i = sets.Count - 1; i >= 0; i--)
        {
            // Only what left the rack can go back: a set of the table may have its twin in the rack.
            var played = Hand - leftOver;
            if (sets[i].Score >= MinSetScore || !played.ContainsSpecialized(sets[i]))
                continue;

            leftOver = leftOver.AddSpecialized(sets[i]);
            score -= sets[i].Score;
            sets.RemoveAt(i);
        }

        return new Combination(leftOver, sets);
    }
}
