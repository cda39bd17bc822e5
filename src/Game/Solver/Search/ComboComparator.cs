namespace Velmonda.Game.Solver;

/// <summary>Judges combinations by the rack they leave: fewer tiles, then more jokers, then fewer points.</summary>
public static class ComboComparator
{
    public static bool IsBetter(PieceSet leftOver, PieceSet rival)
    {
        if (leftOver.size != rival.size)
            return leftOver.size < rival.size;
        if (leftOver.jokerCount != rival.jokerCount)
            return leftOver.jokerCount > rival.jokerCount;
        return leftOver.score < rival.score;
    }
}
