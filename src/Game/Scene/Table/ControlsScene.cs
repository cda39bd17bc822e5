/*
 * Builds the buttons for a player's turn, the two sorting buttons and the timer, and hands them
 * back in a Parts record without placing them in a scene or attaching any click handlers. Draw and
 * pass fill the same spot, and undo and confirm share it as halves. Only draw is visible at first,
 * so the code that holds the record has to show and hide the others. The styles fix the sizes from
 * which the containers take theirs.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Scene.Table;

/// <summary>The buttons of a turn: draw or pass, undo and done; the rack's sorting; the seconds left.</summary>
internal static class ControlsScene
{
    public const float ButtonHeight = 128;

    private static readonly ButtonStyle Big = Theme.Primary.Sized(252, ButtonHeight);
    /// <summary>
    /// Two halves of 122 fill the 252 of a big button and leave 8 between them, so change these
    /// widths together.
    /// </summary>
    private static readonly ButtonStyle Half = Theme.Primary.Sized(122, ButtonHeight) with { Text = Theme.Primary.Text with { Size = 24 } };
    private static readonly ButtonStyle QuietHalf = Theme.Quiet.Sized(122, ButtonHeight) with { Text = Theme.Quiet.Text with { Size = 24 } };
    private static readonly ButtonStyle Sort = Theme.Quiet.Sized(140, 64) with { Text = Theme.Quiet.Text with { Size = 18 } };

    /// <summary>The turn's buttons and, apart, its seconds, which each layout puts where they fit.</summary>
    public sealed record Parts(
        SceneObject Turn,
        SceneObject Sorting,
        ButtonUtil Take,
        ButtonUtil FinalRound,
        Image TakeIcon,
        Image FinalRoundIcon,
        SceneObject Undo,
        SceneObject Confirm,
        ButtonUtil ByNumber,
        ButtonUtil ByColour,
        Label PoolCount,
        SceneObject TimerContainer,
        Label TimerText);

    public static Parts Build()
    {
        var take = TallButton(Icons.Plus, "drawtile", Big, out var takeIcon).Named("TakeTile");
        // A badge that sticks out of the top right corner of the draw button. It is that button's
        // child, so it moves and hides with it.
        var pool = Ui.Value(Theme.Caption.In(Palette.GoldInk)).Keep(out Label poolCount).Place(Anchor.TopRight, new(80, 28), new(-14, -10)).Floating().Named("PoolCount");
        take.Holding(pool);
        var finalRound = TallButton(Icons.Check, "passturn", Big, out var finalIcon).Named("FinalRound").Hidden();
        var undo = TallButton(Icons.Undo, "undomove", QuietHalf, out _).Named("Undo").Hidden();
        var confirm = TallButton(Icons.Check, "confirmmove", Half, out _).Named("Confirm").Hidden();
        // The four buttons overlap on purpose: the layer is only as wide as one big button.
        // Showing a big one together with the halves would put them on top of each other.
        var buttons = Ui.Layer(
            take.At(Anchor.Bottom),
            finalRound.At(Anchor.Bottom),
            undo.At(Anchor.BottomLeft),
            confirm.At(Anchor.BottomRight)).Sized(Big.Size.X, ButtonHeight);

        var timerText = Ui.Value(Theme.Title.In(Theme.Good)).Keep(out Label timerLabel).Sized(72, 50);
        var unit = Ui.Text("sec", Theme.Heading.In(Theme.Good).Left).Sized(110, 50);
        // Kept out of the button layer and returned separately. It starts hidden, so whoever runs
        // the clock must show it as well as set its text.
        var timer = Ui.Row(8, timerText, unit).InReadingOrder().Sized(Big.Size.X, 50).Named("Timer").Hidden();
        var turn = buttons.Named("TurnControls");

        var byColour = Ui.Button("sortbycolour", Sort).Keep(out ButtonUtil colour);
        var byNumber = Ui.Button("sortbynumber", Sort).Keep(out ButtonUtil number);
        // The width is two buttons plus the gap: 2 × 140 + 12 = 292. The gap is written twice, so
        // change both.
        var sorting = Ui.Row(12, byColour, byNumber).Sized((Sort.Size.X * 2) + 12, Sort.Size.Y).Named("Sorting");

        // The arguments go by position, and several neighbours have the same type. Number comes
        // before colour here although the row shows colour first; a swap would still compile and
        // would exchange the two buttons.
        return new(
            turn, sorting, take.Require<ButtonUtil>(), finalRound.Require<ButtonUtil>(), takeIcon, finalIcon, undo, confirm, number, colour,
            poolCount, timer, timerLabel);
    }

    /// <summary>An icon over its text, as the turn's big buttons have them.</summary>
    private static SceneObject TallButton(Picture icon, string key, ButtonStyle style, out Image iconImage)
    {
        // The icon's image is passed out so that its picture can be reached later; undo and
        // confirm discard it. The text is 12 narrower than the button, 240 in a big one.
        var picture = Ui.Icon(icon, 52, style.Text.Color).Keep(out iconImage);
        var content = Ui.Column(4, picture, Ui.Text(key, style.Text).Sized(style.Size.X - 12, 34)).Aligned(Anchor.Centre);
        return Ui.Button(style, content);
    }
}
