namespace Velmonda.Game.Solver;

public sealed partial class Arti
{
    /// <summary>The whole table after the best play found so far, or null when there is no play.</summary>
    public Combination? suggestMove()
    {
        if (ResultSoFar() is not { } answer)
            return null;

        var score = ScoreOfPlay(answer);
        if (itsHoldSmallSets && !answer.LeftOver.IsEmpty)
            answer = WithoutSmallSets(answer, ref score);

        return score == 0 ? null : answer.FollowedBy(UnreachedSets);
    }

    private Combination? ResultSoFar() => fixedArtiterBestCombo()?.FollowedBy(_bestCombo?.Sets ?? []) ?? _bestCombo;

    /// <summary>The best of the current window, or its sets as they lie, with what can be laid off on them.</summary>
    private Combination? fixedArtiterBestCombo()
    {
        if (_artiter is null)
            return null;

        var combo = _artiter.itsBestCombo ?? new Combination(CurrentRack, ActiveSets);
        return combo.Sets.Count == 0 ? null : tryToExtendComboSets(combo);
    }

    private Combination tryToExtendComboSets(Combination combo)
    {
        var leftOver = combo.LeftOver;
        List<PieceSet> sets = [.. combo.Sets];
        foreach (var piece in combo.LeftOver.GetPlainPieces().Where(piece => !(itsHoldJokers && piece.joker)))
        {
            var taker = sets.FindIndex(set => CanLayOff(piece, set));
            if (taker < 0)
                continue;

            sets[taker] = sets[taker].addPiece(piece);
            leftOver = leftOver.removePiece(piece);
        }

        return new Combination(leftOver, sets);
    }

    private bool CanLayOff(Piece piece, PieceSet set)
    {
        var extended = set.addPiece(piece);
        var freesJoker = extended.containsFreeJoker && !set.containsFreeJoker;
        return !set.containsPiece(piece) && extended.isLegal && !(itsHoldJokers && freesJoker);
    }

    /// <summary>The points that left the rack; its jokers count as the first ones that the answer uses.</summary>
    private int ScoreOfPlay(Combination answer)
    {
        var played = itsHand - answer.LeftOver;
        var score = played.score;
        var jokersToScore = played.jokerCount;
        foreach (var set in answer.Sets.TakeWhile(_ => jokersToScore > 0))
        {
            score += set.specializedJokerScore;
            jokersToScore -= set.specializedJokerCount;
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
            var played = itsHand - leftOver;
            if (sets[i].score >= minSetScore || !played.containsSpecialized(sets[i]))
                continue;

            leftOver = leftOver.addSpecialized(sets[i]);
            score -= sets[i].score;
            sets.RemoveAt(i);
        }

        return new Combination(leftOver, sets);
    }
}
