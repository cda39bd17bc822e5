/*
 * Splits the text once and checks the item count up front, so callers can read by position up to
 * that count.
 */
using System.Globalization;

namespace Velmonda.Game.Model;

/// <summary>A fixed number of values joined with commas. Anything amiss is a <see cref="FormatException"/>.</summary>
internal readonly struct CommaList
{
    private readonly string _text;
    private readonly string[] _items;

    public CommaList(string? text, int count)
    {
        // Null becomes one empty item, which passes a count of 1 but then fails in Int.
        _text = text ?? "";
        _items = _text.Split(',');
        if (_items.Length != count)
            throw Malformed();
    }

    public int Int(int index, int least = int.MinValue) =>
        int.TryParse(_items[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= least
            ? value
            : throw Malformed();

    /// <summary>
    /// TryParse also accepts numbers, so "7" parses for a three-member enum and only IsDefined
    /// rejects it.
    /// </summary>
    public T Member<T>(int index) where T : struct, Enum =>
        Enum.TryParse<T>(_items[index], out var value) && Enum.IsDefined(value) ? value : throw Malformed();

    private FormatException Malformed() => new($"Malformed value '{_text}'.");
}
