namespace Velmonda.Platform.Engine.Controls;

/// <summary>A text. It comes in display order and is drawn glyph by glyph from left to right.</summary>
public sealed partial class Label : Graphic, ISizedContent
{
    public string Text { get; set => Restyle(ref field, value); } = "";

    /// <summary>The size used when the text fits; with <see cref="MinFontSize"/>, the largest.</summary>
    public float FontSize { get; set => Restyle(ref field, value); } = 28;

    /// <summary>Best fit: a text too large for its rectangle shrinks, down to this size.</summary>
    public float? MinFontSize { get; set => Restyle(ref field, value); }

    public bool Bold { get; set => Restyle(ref field, value); }

    public FontScript Script { get; set => Restyle(ref field, value); }

    /// <summary>One of the <see cref="Anchor"/> points.</summary>
    public Vector2 Alignment { get; set => Restyle(ref field, value); } = Anchor.Centre;

    /// <summary>From one line to the next, as a multiple of the font size.</summary>
    public float LineSpacing { get; set => Restyle(ref field, value); } = 1.3f;

    public bool Wraps { get; set => Restyle(ref field, value); } = true;

    /// <summary>For players' names: the text stays on one line, and what does not fit becomes "…".</summary>
    public bool Shortens { get; set => Restyle(ref field, value); }

    /// <summary>Whether colour tags are read. It is off unless asked for, so that nothing a player wrote is a tag.</summary>
    public bool RichText { get; set => Restyle(ref field, value); }

    /// <summary>The text as it can be read: without tags and without wholly transparent characters.</summary>
    public string PlainText => string.Join('\n', Paragraphs.Select(paragraph => string.Concat(
        paragraph.Where(character => character.Color is not { A: 0 }).Select(character => char.ConvertFromUtf32(character.CodePoint)))));

    /// <summary>The lines as they are laid out now, top first.</summary>
    public IEnumerable<string> Lines =>
        Block.Lines.Select(line => string.Concat(line.Select(character => char.ConvertFromUtf32(character.CodePoint))));

    /// <summary>The font size that best fit has chosen.</summary>
    public float FittedFontSize => Block.FontSize;

    /// <summary>Whether the text reaches beyond its rectangle, or a word had to be cut in two.</summary>
    public bool Overflows => Fit(Node.Size).Overflows;

    public bool LacksGlyph => Paragraphs.Exists(paragraph => Array.Exists(paragraph, character => character.Glyph.IsMissing));

    /// <summary>Where the character at an index of <see cref="Text"/> lies, from the rectangle's bottom left; null for none.</summary>
    public Box? CharacterBounds(int index)
    {
        var block = Block;
        foreach (var (character, bounds) in block.Place())
        {
            if (character.Index == index)
                return bounds.Transformed(new Matrix3x2(1, 0, 0, -1, 0, block.Box.Y));
        }

        return null;
    }

    protected internal override void Draw(Painter painter, Vector2 size)
    {
        if (Text.Length > 0)
            Fit(size).Block.Draw(painter, Color);
    }

    // Glyphs may stand a little outside their advance; text that does not fit spills over the box.
    protected internal override Vector2 Reach(Vector2 size)
    {
        if (Text.Length == 0)
            return Vector2.Zero;

        var block = Fit(size).Block;
        return Vector2.Max(Vector2.Zero, block.Size - size) + new Vector2(block.FontSize / 2);
    }

    private void Restyle<T>(ref T target, T value)
    {
        if (Set(ref target, value, Change.Layout))
            (_paragraphs, _fitted, _measured) = (null, null, null);
    }
}
