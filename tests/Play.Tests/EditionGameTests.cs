/*
 * Plays a whole single game in the Premium and Offline editions, from picking a felt in the
 * settings to the results and back to the menu. It checks the table's colour, the level and the
 * absence of coins, and for Offline that nothing tried to reach the network.
 */
using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Model.PremiumGameSettings;

namespace Velmonda.Tests.Play;

/// <summary>Whole games against the computer in the editions without coins, each on a felt that the player picked.</summary>
public sealed class EditionGameTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "velmonda-table");

    [Theory]
    [InlineData(Edition.Premium)]
    [InlineData(Edition.Offline)]
    public void A_single_game_is_played_to_its_results_on_the_chosen_felt_and_earns_no_coins(Edition edition)
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var ann = rig.AddPlayer("Ann", edition);
        ann.Click("settings");
        // The choice labelled with the text "green" selects the felt whose type is Red, as the
        // check below confirms.
        ann.Click(ann.Text("green"));
        rig.Run(0.5);
        Assert.Equal(FeltBackgroundType.Red, ann.Read((PremiumGameSettings settings) => settings.FeltBackground));
        ann.Host.Press(Key.Escape);
        rig.RunUntil(() => ann.Host.CanClick("singleplayer"), 10, "Ann back in the menu");

        ann.Click("singleplayer");
        ann.Click("startgame");
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's first turn");
        // Looked up in the settings rather than written out, so the check follows the configured
        // colour.
        var red = ann.Read((PremiumGameSettings settings) => settings.FeltBackgroundObjects.Single(felt => felt.TypeOfFeltBackground == FeltBackgroundType.Red).ColorRef);
        Assert.Equal(red, ann.Read((VelmGameView3D view) => view.Layout.BoardFelt.Color));
        // If the default had the same colour, the check above would pass without the choice having
        // any effect.
        Assert.NotEqual(ann.Read((VelmGameView3D view) => view.DefaultFeltColor), red);
        ann.SavePng($"{Shots}/{edition.ToName()}-table.png");

        var gameOver = ann.Text("playagain");
        for (var turn = 0; !ann.Shows(gameOver); turn++)
        {
            rig.RunUntil(() => ann.Shows(gameOver) || ann.Host.CanClick("TakeTile") || ann.Host.CanClick("FinalRound"), 120, "Ann's turn or the end");
            // The wait ends on a turn or on the results, and with the results there is nothing
            // left to draw.
            if (ann.Shows(gameOver))
                break;
            ann.Click(ann.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
            rig.Run(0.5);
            Assert.True(turn < 200, "The game does not end.");
        }

        rig.Run(3);
        ann.SavePng($"{Shots}/{edition.ToName()}-results.png");
        ann.Click("backtomenu");
        rig.RunUntil(() => ann.Host.CanClick("singleplayer"), 30, "Ann back in the menu");

        // Levels follow the score; there are no coins to win or to show.
        var (coins, level, levelByScore) = ann.Read((DatabaseMaster database) =>
            (database.Player.GoldCoins, database.Player.PlayerLevel, (int)MathF.Floor(XPToLevelConverter.Instance.GetLevelFromXP(database.Player.Score))));
        // The level is the whole part of what the score converts to: 3.7 would count as level 3.
        Assert.Equal((0, levelByScore), (coins, level));
        Assert.DoesNotContain(ann.Host.VisibleObjects(), node => node.Name == "GetCoins");
        // Both lists are joined, so a failure shows whatever was attempted.
        if (edition == Edition.Offline)
            Assert.Equal([], [.. ann.NetworkAttempts, .. ann.Host.Web.Requests]);
    }
}
