/*
 * Finds the font size and line breaks with which a label's text fits its box. Text is parsed into
 * paragraphs, broken into lines and judged against the box, at ever smaller sizes if need be. The
 * three cached fields hold the results until Restyle clears them, so whatever affects the layout
 * must be set through it.
 */
namespace Velmonda.Platform.Engine.Controls;

public sealed partial class Label
{
    private const float ShrinkStep = 0.95f;
    private const float Tolerance = 0.5f;

    private List<Character[]>? _paragraphs;
    private (TextBlock Block, bool Overflows)? _fitted;
    private (float Width, float Height)? _measured;

    private List<Character[]> Paragraphs => _paragraphs ??= TextParser.Parse(Text, Script, Bold, RichText);

    private TextBlock Block => Fit(Node.Size).Block;

    /// <summary>
    /// Character widths are for a font size of 1, hence the multiplication; no wrapping is assumed.
    /// </summary>
    public float PreferredWidth() => MathF.Ceiling(Paragraphs.Max(paragraph => LineBreaker.Width(paragraph)) * FontSize);

    /// <summary>
    /// Measured at the full FontSize, even if Fit would shrink the text.
    /// </summary>
    public float PreferredHeight(float width)
    {
        if (_measured?.Width != width)
            _measured = (width, Break(width, FontSize).Lines.Count * FontSize * LineSpacing);
        return _measured.Value.Height;
    }

    private (TextBlock Block, bool Overflows) Fit(Vector2 box)
    {
        if (_fitted is { } known && known.Block.Box == box)
            return known;

        var smallest = Math.Min(MinFontSize ?? FontSize, FontSize);
        var fitted = LayOut(box, FontSize);
        // From 28 the sizes tried are 26.6, 25.27 and so on, the last being exactly the smallest.
        while (fitted.Overflows && fitted.Block.FontSize > smallest)
            fitted = LayOut(box, Math.Max(smallest, fitted.Block.FontSize * ShrinkStep));
        if (fitted.Overflows && Shortens)
            fitted = Judge([Shortened(Paragraphs[0], box.X / smallest)], box, smallest);
        _fitted = fitted;
        return fitted;
    }

    private (TextBlock Block, bool Overflows) LayOut(Vector2 box, float fontSize)
    {
        var broken = Break(box.X, fontSize);
        var (block, overflows) = Judge(broken.Lines, box, fontSize);
        // A cut word counts as overflow, so the text shrinks before it settles for splitting one.
        return (block, overflows || broken.CutAWord);
    }

    // The space above the first line and below the last may hang out of the box.
    private (TextBlock Block, bool Overflows) Judge(List<Character[]> lines, Vector2 box, float fontSize)
    {
        var block = new TextBlock(lines, fontSize, fontSize * LineSpacing, box, Alignment);
        // At size 28 and spacing 1.3 this takes off 8.4.
        var inked = block.Size - new Vector2(0, fontSize * (LineSpacing - 1));
        return (block, Text.Length > 0 && (inked.X > box.X + Tolerance || inked.Y > box.Y + Tolerance));
    }

    private LineBreaker Break(float width, float fontSize)
    {
        var breaker = new LineBreaker(Wraps && !Shortens ? width / fontSize : float.PositiveInfinity, Script == FontScript.Hebrew);
        Paragraphs.ForEach(breaker.Add);
        return breaker;
    }

    /// <summary>
    /// Characters are in display order, so a line that ends in a right-to-left one at its right
    /// edge is read towards the left and loses characters there. If nothing fits, the dots remain
    /// alone.
    /// </summary>
    private Character[] Shortened(Character[] line, float width)
    {
        var dots = new Character(-1, '…', Fonts.GlyphFor('…', Script, Bold), null);
        var endsAtLeft = line is [.., { IsRightToLeft: true }];
        var kept = line.AsSpan();
        while (!kept.IsEmpty && LineBreaker.Width(kept) + dots.Glyph.Advance > width)
            kept = endsAtLeft ? kept[1..] : kept[..^1];
        return endsAtLeft ? [dots, .. kept] : [.. kept, dots];
    }
}
