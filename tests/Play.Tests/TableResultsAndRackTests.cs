/*
 * Checks the result table and the rack on a running game. The result tests do not play to the end:
 * they change a clone of the game's data on the client, hand it to the 2D view with SetRoundOver
 * and read which cells are active. The rack test draws tiles turn by turn and compares their
 * places on the screen with the rack's bounds. StartGame brings the result tests to Ann's first
 * turn, since they need a live client and view.
 */
using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Competitions.HighScores;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play;

/// <summary>The result table's columns by each edition's economy, its trophy point, and where a drawn tile comes to rest.</summary>
public sealed class TableResultsAndRackTests
{
    /// <summary>
    /// The last three values name the cell expected in each row, and a dash means that the column
    /// has neither title nor cell.
    /// </summary>
    [Theory]
    [InlineData(Edition.Main, BaseGameData.GamePlayersType.Single, "-", "xp", "-")]
    [InlineData(Edition.Main, BaseGameData.GamePlayersType.Multiplayer, "points", "xp", "coins")]
    [InlineData(Edition.Premium, BaseGameData.GamePlayersType.Single, "premium", "-", "-")]
    [InlineData(Edition.Junior, BaseGameData.GamePlayersType.Single, "-", "-", "-")]
    public void Every_row_has_exactly_the_columns_that_have_titles(Edition edition, BaseGameData.GamePlayersType players, string points, string xp, string coins)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig, edition);
        ann.Do((VelmSlaveClient client) =>
        {
            var game = client.GameData!.Clone();
            game.PlayersType = players;
            // Ranks follow the order of the clients: the first gets rank 0, score 100 and 180
            // coins, the next rank 1, score 99 and no coins. The zero matters, because a loser's
            // coin cell must still be there when the column has a title.
            foreach (var (rank, player) in game.Clients.Index())
                (player.EndOfGameRank, player.EndOfGameScore, player.EndOfGameXP, player.EndOfGameCoins) = (rank, 100 - rank, 20, rank == 0 ? 180 : 0);
            var view = client.Node.Engine!.Root.GetAll<VelmGameView2D>().First();
            view.SetRoundOver(game, new BaseGameDataComparer(), BaseMultiplayerMaster.PlayerInGameID, new PlayerData(), null);
        });
        // The table needs some time to come in before its cells are read.
        rig.Run(3);

        var (titles, rows, unused) = ann.Read((VelmGameView2D view) =>
        {
            var heading = view.EndGameHeading!;
            var titles = (heading.PointsTitle.IsActive, heading.XPTitle.IsActive, heading.CoinsTitle.IsActive);
            var filled = view.EndGameEntries.Where(row => row.Node.IsActive).ToList();
            // Each filled row is turned into the same words the cases use. Distinct folds equal
            // rows into one, so a row that differs from the rest leaves a second entry and fails
            // the comparison below.
            var rows = filled.Select(row => (
                row.GamePointsEarnedText.Node.IsActive ? "points" : row.PremiumGamePointsEarnedText.Node.IsActive ? "premium" : "-",
                row.XPPointsEarnedText.Node.IsActive ? "xp" : "-",
                row.CoinsCell!.IsActive ? "coins" : "-")).Distinct().ToList();
            // An unused row has to be both inactive and fully transparent.
            return (titles, rows, view.EndGameEntries.Count(row => !row.Node.IsActive && row.EntryCanvasGroup.Alpha == 0));
        });

        Assert.Equal((points != "-", xp != "-", coins != "-"), titles);
        Assert.Equal([(points, xp, coins)], rows);
        // The table has four rows, so a game of two must leave two of them unused.
        Assert.Equal(4 - ann.GameData!.Clients.Count, unused);
    }

    /// <summary>
    /// A counted result leaves no notice, while the other two name the text that tells the player
    /// why the point is missing.
    /// </summary>
    [Theory]
    [InlineData(ReportedResult.Counted, null)]
    [InlineData(ReportedResult.Refused, "vtcresultnotcounted")]
    [InlineData(ReportedResult.Unanswered, "vtcresultunanswered")]
    public void A_championship_winner_sees_the_trophy_point_only_once_the_server_counts_it(ReportedResult answer, string? notice)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig, Edition.Main);
        ann.Do((VelmSlaveClient client) =>
        {
            var game = client.GameData!.Clone();
            game.PlayersType = BaseGameData.GamePlayersType.Multiplayer;
            // False sorts before true, so the player whose ID equals PlayerInGameID comes first
            // and gets rank 0, which makes Ann the winner.
            foreach (var (rank, player) in game.Clients.OrderBy(player => player.ID != BaseMultiplayerMaster.PlayerInGameID).Index())
            {
                (player.EndOfGameRank, player.EndOfGameScore) = (rank, 100 - rank);
                player.CompetitionListing = [VelmGameView2D.ChampionshipListing];
            }

            var view = client.Node.Engine!.Root.GetAll<VelmGameView2D>().First();
            // The state is set to counting before the results open, so they appear while the
            // server's answer is still awaited.
            view.ShowChampionshipResult(ReportedResult.Counting);
            view.SetRoundOver(game, new BaseGameDataComparer(), BaseMultiplayerMaster.PlayerInGameID, new PlayerData(), null);
        });
        rig.Run(3);
        // Looks at the first row, the winner's. The pattern also gives false when the text is
        // missing or its node is inactive.
        bool ShowsTrophyPoint() => ann.Read((VelmGameView2D view) =>
            view.EndGameEntries[0].CoinsEarnedText is { Node.IsActive: true, Text: VelmEndGameEntryView.TrophyPointText });
        Assert.True(ann.Shows(ann.Text("vtcresultcounting")));
        Assert.False(ShowsTrophyPoint());

        // The answer arrives with the results already on the screen, so the open table itself has
        // to change.
        ann.Do((VelmGameView2D view) => view.ShowChampionshipResult(answer));
        rig.Run(1);

        Assert.False(ann.Shows(ann.Text("vtcresultcounting")));
        Assert.Equal(notice is not null, ann.Shows("ChampionshipResult"));
        // The null check comes first, so no text is looked up when no notice is expected.
        Assert.True(notice is null || ann.Shows(ann.Text(notice)));
        Assert.Equal(notice is null, ShowsTrophyPoint());
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 768)]
    public void Drawn_tiles_come_to_rest_in_free_slots_inside_the_rack_as_it_widens(int width, int height)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = rig.AddPlayer();
        // The size is set before the game starts, so the table is laid out for it from the first
        // tile.
        ann.Host.Engine.Screen.Resize(width, height);
        ann.Click("singleplayer");
        ann.Click("startgame");
        var id = "";
        // Eight draws are meant to outgrow the rack's starting width; the last check fails if they
        // did not, as the widening would then have gone untested.
        for (var turn = 0; turn < 8; turn++)
        {
            rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's turn");
            ann.Click("TakeTile");
            // Places are measured on the screen, so the drawn tile needs time to stop moving.
            rig.Run(2);
            id = ann.PlayerID;
            var cards = ann.GameData!.CardsByPlayerID[id];
            // Tiles stand in the 3D world and the rack in the 2D layout, so the camera turns the
            // tiles' positions into screen points before the two are compared.
            var (rack, tiles) = ann.Read((VelmGameView3D view) => (
                view.Layout.RackImage.Node.ScreenBounds,
                cards.Select(card => view.GameCamera.WorldToScreen(view.Tiles[card.CardID].TileObject.Position)).ToList()));

            Assert.All(tiles, tile => Assert.True(rack.Contains(tile), $"a tile at {tile} lies outside the rack {rack.Min}-{rack.Max}"));
            // Two tiles in one slot would share a PositionX and make the distinct count smaller
            // than the hand.
            Assert.Equal(cards.Count, cards.Select(card => card.PositionX).Distinct().Count());
            // Each tile finds itself at distance 0, so a count of 1 means that no other lies
            // within 20 pixels.
            Assert.All(tiles, tile => Assert.Equal(1, tiles.Count(other => Vector2.Distance(other, tile) < 20)));
        }

        Assert.True(((VelmGameClient)ann.GameData!.ClientsByIDs[id]).RackWidth > 10, "the rack never had to widen");
    }

    /// <summary>
    /// Junior has its own entry in the menu. The start button goes by one of two names, and when
    /// neither can be clicked the method goes straight on to wait for the first turn. The second of
    /// running before that lets the start screen come in, as CanClick only tells what holds at that
    /// moment.
    /// </summary>
    private static TestDevice StartGame(Rig rig, Edition edition)
    {
        var ann = rig.AddPlayer(edition: edition);
        ann.Click(edition == Edition.Junior ? "juniorbeginner" : "singleplayer");
        rig.Run(1);
        if (ann.Host.CanClick("startgame"))
            ann.Click("startgame");
        else if (ann.Host.CanClick("StartGame"))
            ann.Click("StartGame");
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's first turn");
        return ann;
    }
}
