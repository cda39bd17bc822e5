using System.Security.Cryptography;
using Velmonda.Game;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play;

public sealed class JuniorGameTests
{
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
            rig.RunUntil(() => kid.Shows(won) || kid.Shows(lost) || kid.Host.CanClick("TakeTile") || kid.Host.CanClick("FinalRound"), 120, "the kid's turn or the end");
            if (kid.Shows(won) || kid.Shows(lost))
                break;
            kid.Click(kid.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
            rig.Run(0.5);
            Assert.True(turn < 200, "The game does not end.");
        }

        rig.Run(3);
        kid.SavePng($"{Shots}/junior-results.png");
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
                foreach (var background in view.TableBackgroundsByName)
                    background.Background.IsActive = background.NameRef == name;
            });
            rig.Run(0.2);
            kid.SavePng($"{Shots}/junior-{name}.png");

            // The band above the table's left half shows nothing but the background.
            using var frame = kid.Host.DrawFrame();
            var band = new System.Text.StringBuilder();
            for (var y = 0; y < frame.Height / 10; y += 4)
            {
                for (var x = 0; x < frame.Width / 3; x += 4)
                    band.Append(frame.GetPixel(x, y).ToString());
            }

            Assert.True(looks.Add(Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(band.ToString())))), $"{name} looks like another background.");
        }
    }
}
