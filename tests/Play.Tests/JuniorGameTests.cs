/*
 * Plays junior games on a rig that is advanced by hand, and checks that a game ends in one
 * outcome, that the table backgrounds differ in their pixels, and that no figure of a background
 * overlaps a control. Each test builds its own rig and reaches the table by clicking the
 * beginner's game and waiting until a tile can be taken. The overlap test sets Controls against
 * DrawnBounds: the first measures from the bottom left and the second from the top left, so one is
 * flipped before they are compared.
 */
using System.Security.Cryptography;
using SkiaSharp;
using Velmonda.Game;
using Velmonda.Game.Model;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play;

public sealed class JuniorGameTests
{
    /// <summary>
    /// Pictures for a person to look at: no assertion here reads them back.
    /// </summary>
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "velmonda-table");

    [Fact]
    public void A_junior_game_starts_at_once_and_ends_with_its_banner()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var kid = rig.AddPlayer("Kid", Edition.Junior);
        kid.Click("juniorbeginner");
        rig.RunUntil(() => kid.Host.CanClick("TakeTile"), 60, "the kid's first turn");
        kid.SavePng($"{Shots}/junior-table.png");

        var (won, lost) = (kid.Text("youwon"), kid.Text("youlost"));
        for (var turn = 0; !(kid.Shows(won) || kid.Shows(lost)); turn++)
        {
            // The wait ends on a banner too, because the game can finish without another turn of
            // the kid's. The banners are then checked again before the click, as there may be no
            // button left to press.
            rig.RunUntil(() => kid.Shows(won) || kid.Shows(lost) || kid.Host.CanClick("TakeTile") || kid.Host.CanClick("FinalRound"), 120, "the kid's turn or the end");
            if (kid.Shows(won) || kid.Shows(lost))
                break;
            // After the wait and the check above, one of the two buttons can be clicked, so
            // FinalRound needs no test of its own.
            kid.Click(kid.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
            rig.Run(0.5);
            Assert.True(turn < 200, "The game does not end.");
        }

        rig.Run(3);
        kid.SavePng($"{Shots}/junior-results.png");
        // Fails when both banners show as well as when neither does.
        Assert.NotEqual(kid.Shows(won), kid.Shows(lost));
    }

    [Fact]
    public void Each_of_the_five_table_backgrounds_is_a_world_of_its_own()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var kid = rig.AddPlayer("Kid", Edition.Junior);
        kid.Click("juniorbeginner");
        rig.RunUntil(() => kid.Host.CanClick("TakeTile"), 60, "the kid's first turn");

        HashSet<string> looks = [];
        foreach (var name in Enum.GetValues<JuniorGameView3D.JuniorTableBackgroundName>())
        {
            kid.Do((JuniorGameView3D view) =>
            {
                // Sets every background, not just the wanted one, so that the world of the
                // previous round does not stay in the picture.
                foreach (var background in view.TableBackgroundsByName)
                    background.Background.IsActive = background.NameRef == name;
            });
            rig.Run(0.2);
            kid.SavePng($"{Shots}/junior-{name}.png");

            // The band above the table's left half shows nothing but the background.
            using var frame = kid.Host.DrawFrame();
            // Samples every fourth pixel of the top tenth and left third. A frame of 1600 x 900
            // gives 23 rows of 134 samples.
            var band = new System.Text.StringBuilder();
            for (var y = 0; y < frame.Height / 10; y += 4)
            {
                for (var x = 0; x < frame.Width / 3; x += 4)
                    band.Append(frame.GetPixel(x, y).ToString());
            }

            // Add returns false for a hash already in the set. The comparison is exact, so a
            // single differing sample makes two looks distinct.
            Assert.True(looks.Add(Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(band.ToString())))), $"{name} looks like another background.");
        }
    }

    [Fact]
    public void No_figure_of_any_world_meets_a_control_of_the_table_in_any_shape_of_window()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var kid = rig.AddPlayer("Kid", Edition.Junior);

        // Four players and a clock put every panel on the table.
        kid.Do((BaseGameSettings settings) => (settings.SinglePlayersNum, settings.SingleTurnTimeIndex) = (4, 2));
        kid.Click("juniorbeginner");
        rig.RunUntil(() => kid.Host.CanClick("TakeTile"), 60, "the kid's first turn");

        // Overlaps are gathered over all shapes and worlds, so that one failure lists them all.
        List<string> met = [];
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1600, 900), (1024, 768), (1280, 1024), (2560, 1080), (900, 1200)])
        {
            kid.Host.Engine.Screen.Resize(width, height);
            rig.Run(0.5);
            var controls = kid.Read((JuniorGameView3D view) => Controls(view.Engine.Root));
            // Guards the setup: without the clock on the table, the overlap check would pass
            // without having tested it.
            Assert.Contains(controls, control => control.Name == "Timer");
            foreach (var name in Enum.GetValues<JuniorGameView3D.JuniorTableBackgroundName>())
            {
                foreach (var figure in JuniorTables.Of(name).Figures)
                {
                    // The figure is drawn off screen at the window's size, so its world need not
                    // be the one on the table.
                    var drawn = DrawnBounds(figure.Picture, width, height);
                    // Flips the control to count from the top: in a window 900 high, one with Y 20
                    // and height 80 spans 800 to 880.
                    met.AddRange(controls
                        .Where(control => drawn.IntersectsWith(SKRect.Create(control.X, height - control.Y - control.Height, control.Width, control.Height)))
                        .Select(control => $"{name}'s {figure.Name} meets {control.Name} at {width} x {height}"));
                }
            }
        }

        Assert.True(met.Count == 0, string.Join("\n", met));
    }

    /// <summary>
    /// What the player reads or presses: buttons, the players' panels, the clock, and the place of the turn's buttons, where
    /// undo and done take the draw button's place; in pixels from the bottom left.
    /// </summary>
    private static List<(string Name, float X, float Y, float Width, float Height)> Controls(SceneObject root) =>
    [
        .. root.SelfAndDescendants()
            .Where(node => node.IsActiveInHierarchy
                && (node.Name is "Timer" or "TurnControls" || node.GetAll<BaseGameSeatView>().Any(seat => seat.Node == node)
                    || node.GetAll<Pressable>().Any(pressable => pressable.Node == node)))
            .Select(node => (node.Name, node.ScreenBounds.Min.X, node.ScreenBounds.Min.Y, node.ScreenBounds.Size.X, node.ScreenBounds.Size.Y)),
    ];

    /// <summary>The rectangle of the pixels that a figure covers, leaving out the faint ends of its glows.</summary>
    private static SKRect DrawnBounds(Picture figure, int width, int height)
    {
        // Drawing at half size leaves a quarter of the pixels to scan, at the price of bounds in
        // steps of two pixels.
        const int Scale = 2;
        // Opacity runs from 0 to 255: a pixel of 99 is left out, one of 100 counts.
        const byte Faint = 100;
        using var bitmap = new SKBitmap(new SKImageInfo(width / Scale, height / Scale, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The figure is still laid out for the full window; only the canvas shrinks it.
            canvas.Scale(1f / Scale);
            figure.Draw(canvas, SKRect.Create(width, height));
        }

        var pixels = bitmap.GetPixelSpan();
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Alpha8 has one byte a pixel, but a row may be padded, so rows are stepped by
                // RowBytes and not by the width.
                if (pixels[(y * bitmap.RowBytes) + x] < Faint)
                    continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
            }
        }

        // Right and bottom are exclusive: a lone pixel at (10, 5) gives 20, 10, 22, 12. Right is
        // still -1 if no pixel counted, and the start values must not become a rectangle.
        return right < 0 ? SKRect.Empty : new SKRect(left * Scale, top * Scale, right * Scale, bottom * Scale);
    }
}
