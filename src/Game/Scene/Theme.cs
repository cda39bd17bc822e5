using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Scene;

/// <summary>Colours, text styles, spacing and button styles, by role. Lengths are canvas units.</summary>
public static class Theme
{
    public const float Tight = 8;
    public const float Gap = 16;
    public const float Loose = 28;

    /// <summary>Between the window's edge and anything in it.</summary>
    public const float Margin = 24;

    /// <summary>The band along the top that belongs to the profile strip.</summary>
    public const float StripHeight = 116;

    public const float DialogWidth = 760;
    public const float DialogPadding = 44;
    public const float ControlHeight = 68;
    public const float DisabledAlpha = 0.45f;

    public static readonly Color Ink = Palette.Ivory;
    public static readonly Color MutedInk = Palette.Mist;
    public static readonly Color InkOnAccent = Palette.GoldInk;
    public static readonly Color Accent = Palette.Gold;
    public static readonly Color Good = Palette.Mint;
    public static readonly Color Bad = Palette.Coral;

    /// <summary>The fill of badges and ribbons; too dark for text, which takes <see cref="Bad"/>.</summary>
    public static readonly Color Alert = Palette.Red;

    /// <summary>The empty part of a bar, a ring or a switch.</summary>
    public static readonly Color Track = Palette.Panel;

    /// <summary>Every second row of a list, and dividing lines.</summary>
    public static readonly Color Stripe = Palette.Mist.WithAlpha(0.09f);

    public static readonly Color Shade = Palette.NightDeep.Darker(0.4f).WithAlpha(0.72f);
    public static readonly Color DarkerShade = Palette.NightDeep.Darker(0.6f).WithAlpha(0.88f);

    public static readonly TextStyle Wordmark = new(104, Ink);
    public static readonly TextStyle Display = new(64, Ink);
    public static readonly TextStyle Title = new(44, Ink);
    public static readonly TextStyle Heading = new(32, Ink);
    public static readonly TextStyle Body = new(28, Color.Lerp(Ink, MutedInk, 0.35f), Bold: false);

    /// <summary>Names, values and the labels of controls.</summary>
    public static readonly TextStyle Strong = new(25, Ink);

    public static readonly TextStyle Note = new(22, MutedInk, Bold: false);
    public static readonly TextStyle Caption = new(19, MutedInk);
    public static readonly TextStyle Fine = new(16, MutedInk, Bold: false);
    public static readonly TextStyle Amount = new(28, Accent);
    public static readonly TextStyle Error = new(24, Bad);

    /// <summary>Gold: the one main action of a screen.</summary>
    public static readonly ButtonStyle Primary = new(Palette.GoldLight, Palette.GoldDeep, Palette.GoldEdge, new(30, InkOnAccent));

    /// <summary>Blue: every other action.</summary>
    public static readonly ButtonStyle Quiet = new(Palette.Panel.Lighter(0.07f), Palette.Panel, Palette.Panel.Darker(0.36f), new(28, Ink));

    /// <summary>Mint: getting coins.</summary>
    public static readonly ButtonStyle Reward =
        new(Palette.Mint.Lighter(0.12f), Palette.Mint.Darker(0.08f), Palette.Mint.Darker(0.42f), new(28, Palette.NightDeep), depth: 5);

    /// <summary>Red: an action that loses something.</summary>
    public static readonly ButtonStyle Danger = new(Palette.Red.Lighter(0.1f), Palette.Red, Palette.Red.Darker(0.4f), new(28, Ink));

    /// <summary>A flat, dark capsule: a way to somewhere else.</summary>
    public static readonly ButtonStyle Link = new(
        Palette.NightDeep.WithAlpha(0.8f),
        Palette.NightDeep.WithAlpha(0.8f),
        Color.Clear,
        new(22, Color.Lerp(Ink, MutedInk, 0.3f)),
        Surfaces.Round,
        depth: 2,
        border: Palette.Mist.WithAlpha(0.16f))
    { Size = new(230, 64) };
}
