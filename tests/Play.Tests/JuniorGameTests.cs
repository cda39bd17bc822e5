using Velmonda.Game;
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
}
