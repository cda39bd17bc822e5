namespace Velmonda.Game.Model;

/// <summary>The cells on which the board is laid out. Rows grow downward; a cell outside the grid reads as empty.</summary>
public sealed class BoardGrid
{
    public const int Size = 200;

    // Most rows never hold a tile, and a row that was never made needs neither clearing nor scanning.
    private readonly Card?[]?[] _rows = new Card?[Size][];

    public Card? this[int x, int y] => Contains(x, y) ? _rows[y]?[x] : null;

    public static bool Contains(int x, int y) => x is >= 0 and < Size && y is >= 0 and < Size;

    /// <summary>Empties the grid and enters the tiles. False when two of them lie on one cell.</summary>
    internal bool Fill(IEnumerable<Card> cards)
    {
        foreach (var row in _rows)
            row.AsSpan().Clear();

        var isSound = true;
        foreach (var card in cards)
        {
            isSound &= this[card.PositionX, card.PositionY] is null;
            Place(card);
        }

        return isSound;
    }

    internal void Place(Card card) => (_rows[card.PositionY] ??= new Card?[Size])[card.PositionX] = card;

    /// <summary>Empties the tile's cell, unless another tile has taken it meanwhile.</summary>
    internal void Lift(Card card)
    {
        if (ReferenceEquals(this[card.PositionX, card.PositionY], card))
            _rows[card.PositionY]?[card.PositionX] = null;
    }

    /// <summary>The unbroken stretch of tiles that begins at a cell.</summary>
    internal List<Card> StretchFrom(int x, int y)
    {
        List<Card> cards = [];
        while (this[x + cards.Count, y] is { } card)
            cards.Add(card);
        return cards;
    }

    /// <summary>The unbroken stretch of tiles that ends just left of a cell, from left to right.</summary>
    internal List<Card> StretchBefore(int x, int y)
    {
        var start = x;
        while (this[start - 1, y] is not null)
            start--;
        return StretchFrom(start, y)[..(x - start)];
    }

    internal IEnumerable<List<Card>> Stretches(int y)
    {
        if (_rows[y] is not { } row)
            yield break;

        for (var x = 0; x < Size; x++)
        {
            if (row[x] is null)
                continue;

            var stretch = StretchFrom(x, y);
            x += stretch.Count;
            yield return stretch;
        }
    }
}
