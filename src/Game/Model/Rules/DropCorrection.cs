namespace Velmonda.Game.Model;

/// <summary>
/// Guesses the order a player meant when their tiles landed one place inside the end of a run: 7 dropped between the 5 and
/// the 6 of 4, 5, 6 belongs after the 6. The guess may be no set at all, so the caller checks it.
/// </summary>
internal sealed class DropCorrection
{
    private readonly List<Card> _cards;
    private readonly int _moved;

    private DropCorrection(List<Card> cards, int moved) => (_cards, _moved) = (cards, moved);

    public static List<Card> Reorder(List<Card> left, List<Card> moved, List<Card> right)
    {
        var correction = new DropCorrection([.. left, .. moved, .. right], moved.Count);
        if (right.Count == 1)
            correction.Repeat(correction.CorrectRightEnd);
        else if (left.Count == 1)
            correction.Repeat(correction.CorrectLeftEnd);
        return correction._cards;
    }

    /// <summary>A step answers whether it needs another go.</summary>
    private void Repeat(Func<bool> step)
    {
        var attempts = _cards.Count;
        while (attempts > 0 && step())
            attempts--;
    }

    private bool CorrectRightEnd()
    {
        var last = _cards.Count - 1;
        var firstMoved = last - _moved;
        if (IsJoker(last))
            return CorrectTrailingJoker(last, firstMoved) && Number(last) < Number(last - 1);

        if (Continues(firstMoved, last))
            Move(last, firstMoved);
        return false;
    }

    /// <returns>False when there is nothing to go by.</returns>
    private bool CorrectTrailingJoker(int last, int firstMoved)
    {
        var (lastMoved, neighbour, beyond) = (last - 1, firstMoved - 1, firstMoved - 2);
        if (!IsJoker(firstMoved) && Number(lastMoved) == Number(neighbour) + _moved + 1)
        {
            Move(last, firstMoved);
            return true;
        }

        if (IsJoker(lastMoved) || !IsJoker(neighbour) || beyond < 0)
            return false;

        // The tiles landed between two jokers; how far they lie above the tile beyond tells where those belong.
        var rise = Number(lastMoved) - Number(beyond);
        if (rise == _moved)
            Move(neighbour, lastMoved - 1);
        else if (rise == 2)
            return false;
        else if (rise == _moved + 2)
            Move(last, firstMoved);
        return true;
    }

    private bool CorrectLeftEnd()
    {
        var neighbour = _moved + 1;
        if (IsJoker(0))
            return CorrectLeadingJoker(neighbour) && !IsJoker(0) && Number(0) < Number(1);

        if (Continues(neighbour, 0))
            Move(0, _moved);
        return false;
    }

    /// <returns>False when there is nothing to go by.</returns>
    private bool CorrectLeadingJoker(int neighbour)
    {
        if (!IsJoker(1) && !IsJoker(2) && Number(1) == Number(2) - _moved - 1)
        {
            Move(0, 1);
            return true;
        }

        if (!IsJoker(neighbour))
            return false;

        if (Number(1) == Number(neighbour + 1) - _moved - 2)
            Move(0, _moved);
        return true;
    }

    /// <summary>Whether one tile could follow a number tile in a run.</summary>
    private bool Continues(int index, int previous) =>
        IsJoker(index) || _cards[index].Value == _cards[previous].Value with { NumericValue = Number(previous) + 1 };

    private bool IsJoker(int index) => _cards[index].Value.IsJoker;

    private int Number(int index) => _cards[index].Value.NumericValue;

    private void Move(int from, int to)
    {
        var card = _cards[from];
        _cards.RemoveAt(from);
        _cards.Insert(to, card);
    }
}
