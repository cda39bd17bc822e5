namespace Velmonda.Platform.Engine.Text;

/// <summary>One character of a text, ready to be placed. <c>Index</c> is its place in the text as given, tags included.</summary>
internal readonly record struct Character(int Index, int CodePoint, Glyph Glyph, Color? Color)
{
    public bool IsSpace => CodePoint is ' ' or '\t';

    public bool IsRightToLeft => CodePoint is (>= 0x590 and <= 0x6FF) or (>= 0xFB1D and <= 0xFEFC);

    public bool IsIdeograph => CodePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF);

    /// <summary>Chinese punctuation that may not begin a line.</summary>
    public bool ClosesPhrase => CodePoint <= char.MaxValue && "，。、！？：；）」》”…".Contains((char)CodePoint);

    /// <summary>Chinese punctuation that may not end a line.</summary>
    public bool OpensPhrase => CodePoint <= char.MaxValue && "（「《“".Contains((char)CodePoint);
}
