namespace Velmonda.Game.Solver;

/// <summary>Judges combinations by the rack they leave: fewer tiles, then more jokers, then fewer points.</summary>
public static class ComboComparator
{
    public static bool IsBetter(PieceSet leftOver, PieceSet rival)
    {
        if (leftOver.Size != rival.Size)
            return leftOver.Size < rival.Size;
        if (leftOver.JokerCount != rival.JokerCount)
            return leftOver.JokerCount > rival.JokerCount;
        return leftOver.Score < rival.Score;
    }
}
