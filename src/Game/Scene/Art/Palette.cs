/*
 * Holds the fixed colours shared by the drawing code, and two extension methods that derive shades
 * from them, so that a gradient or an edge can follow whatever base colour it is given.
 */
namespace Velmonda.Game.Scene.Art;

/// <summary>The paints that the art is mixed from. Screens ask the <c>Theme</c> for a colour by its role instead.</summary>
public static class Palette
{
    public static readonly Color NightDeep = Color.Hex(0x0B1B29);
    public static readonly Color Night = Color.Hex(0x16384D);
    public static readonly Color Panel = Color.Hex(0x24506B);
    public static readonly Color Mist = Color.Hex(0xA9C3D2);
    public static readonly Color FeltDeep = Color.Hex(0x155443);
    public static readonly Color Felt = Color.Hex(0x2A8A70);
    public static readonly Color WoodDeep = Color.Hex(0x6E4424);
    public static readonly Color Wood = Color.Hex(0x9A683D);
    public static readonly Color IvoryEdge = Color.Hex(0xC9B88F);
    public static readonly Color IvoryDeep = Color.Hex(0xF1E6CC);
    public static readonly Color Ivory = Color.Hex(0xFFFDF6);
    public static readonly Color GoldInk = Color.Hex(0x3A2703);
    public static readonly Color GoldEdge = Color.Hex(0xB0730F);
    public static readonly Color GoldDeep = Color.Hex(0xEFA92D);
    public static readonly Color Gold = Color.Hex(0xF4B942);
    public static readonly Color GoldLight = Color.Hex(0xFFD473);
    public static readonly Color Mint = Color.Hex(0x5FDD9D);
    public static readonly Color Coral = Color.Hex(0xFF8A80);
    public static readonly Color Black = Color.Hex(0x23272F);
    public static readonly Color Blue = Color.Hex(0x1667C9);
    public static readonly Color Amber = Color.Hex(0xC77A00);
    public static readonly Color Red = Color.Hex(0xD1303A);

    /// <summary>
    /// Blends towards white: a share of 0 keeps the colour and 1 gives white. The white takes the
    /// colour's own alpha first, so a translucent colour keeps its transparency.
    /// </summary>
    public static Color Lighter(this Color color, float share) => Color.Lerp(color, Color.White.WithAlpha(color.A), share);

    /// <summary>
    /// Works like Lighter but blends towards Color.Black, not the palette's own Black, which is a
    /// dark blue-grey.
    /// </summary>
    public static Color Darker(this Color color, float share) => Color.Lerp(color, Color.Black.WithAlpha(color.A), share);
}
