using System.Globalization;
using Velmonda.Game.Backend;
using Velmonda.Harness.Processes;

namespace Velmonda.Tests.Desktop.Networking;

/// <summary>Games between separate game processes, each in a real window, through the server running alone.</summary>
public sealed class ProcessGameTests
{
    // Computer players take a few seconds a turn, and a human's turn is a minute at most.
    private const double ManyTurns = 240;

    [Fact]
    public void Two_game_processes_meet_in_one_room_and_each_sees_the_others_moves()
    {
        using var server = new ServerProcess();
        using var ann = new WindowedPlayer("Ann", server.Address);
        using var bob = new WindowedPlayer("Bob", server.Address);

        var coins = MeetInOneRoom(ann, bob);

        Assert.All([ann, bob], player => Assert.Equal(coins[player] - player.Coins(), StakeOf(ann)));
        PlayUntilBothHaveMoved(ann, bob);
        ann.Program.WaitUntil(() => ann.SavedGame()?.Tiles == bob.SavedGame()?.Tiles, seconds: 30, what: "both to see the same table");
    }

    [Fact]
    public void A_player_killed_on_their_turn_comes_back_to_their_seat_and_tiles()
    {
        using var server = new ServerProcess();
        using var ann = new WindowedPlayer("Ann", server.Address);
        using var bob = new WindowedPlayer("Bob", server.Address);
        MeetInOneRoom(ann, bob);
        var charged = bob.Coins();

        bob.Program.WaitUntil(bob.IsOnTurn, ManyTurns, "Bob's turn");
        var rack = bob.SavedGame()!.Rack("Bob");
        bob.Kill();
        bob.Start();

        // Back in the room, he plays from the same rack; a turn that ran out meanwhile only gave him a tile.
        bob.Program.WaitUntil(bob.IsOnTurn, ManyTurns, "Bob's turn after his restart");
        Assert.Subset(bob.SavedGame()!.Rack("Bob").ToHashSet(), rack.ToHashSet());
        DrawAndSeeItArrive(bob, ann);
        Assert.True(ann.SavedGame()!.IsHuman("Bob"));
        Assert.Equal(charged, bob.Coins());
    }

    /// <summary>
    /// The server is killed just after the game began, while the stake's save may still be on its way, and comes back
    /// without the room, which it kept in memory only. Both players are told, find a working menu, and have lost the
    /// stake and nothing more, on their devices and in the server's records alike.
    /// </summary>
    [Fact]
    public void A_server_restarted_mid_game_sends_both_players_to_the_menu_with_word_of_it_and_only_the_stake_gone()
    {
        using var server = new ServerProcess();
        using var ann = new WindowedPlayer("Ann", server.Address);
        using var bob = new WindowedPlayer("Bob", server.Address);
        var coins = MeetInOneRoom(ann, bob);
        var stake = StakeOf(ann);

        server.Kill();
        server.Start();

        foreach (var player in (WindowedPlayer[])[ann, bob])
        {
            player.Program.WaitUntil(player.SeesNoticeOverMenu, seconds: 60, what: $"{player.Name} to be told that the game is over");
            player.DismissNotice();
            Assert.Equal(coins[player] - stake, player.Coins());

            // The server's record agrees, whether the stake's save was done before the kill or is made again after it.
            player.Program.WaitUntil(() => CoinsOnRecord(server, player) == player.Coins(), seconds: 60, what: $"{player.Name}'s coins on the server");
        }
    }

    /// <summary>Both go through their first start into the menu; Ann opens a quick match and Bob joins it.</summary>
    /// <returns>Each one's coins before the game.</returns>
    private static Dictionary<WindowedPlayer, int?> MeetInOneRoom(WindowedPlayer ann, WindowedPlayer bob)
    {
        Parallel.Invoke(ann.IntroduceThemselves, bob.IntroduceThemselves);
        var coins = new Dictionary<WindowedPlayer, int?> { [ann] = ann.Coins(), [bob] = bob.Coins() };

        ann.PlayNow();
        ann.Program.WaitUntil(() => ann.HasEvent("WaitForGameSlave"), what: "Ann's room to wait for players");
        bob.PlayNow();
        foreach (var player in (WindowedPlayer[])[ann, bob])
        {
            player.Program.WaitUntil(
                () => player.SavedGame() is { IsOngoing: true, Humans: 2 } && player.HasEvent("Client_Start", "MU_2_hu"), what: $"{player.Name}'s game with two players");
        }

        return coins;
    }

    /// <summary>Whoever is on turn takes a tile, until each has done so once.</summary>
    private static void PlayUntilBothHaveMoved(WindowedPlayer ann, WindowedPlayer bob)
    {
        var moved = new HashSet<WindowedPlayer>();
        while (moved.Count < 2)
        {
            ann.Program.WaitUntil(() => ann.IsOnTurn() || bob.IsOnTurn(), ManyTurns, "a human's turn");
            var (mover, watcher) = ann.IsOnTurn() ? (ann, bob) : (bob, ann);
            DrawAndSeeItArrive(mover, watcher);
            moved.Add(mover);
        }
    }

    /// <summary>The watcher's device sees the mover's rack grow by the tile drawn, by a move and not by a timeout.</summary>
    private static void DrawAndSeeItArrive(WindowedPlayer mover, WindowedPlayer watcher)
    {
        var before = mover.SavedGame()!.Rack(mover.Name);
        mover.Draw();
        watcher.Program.WaitUntil(
            () => watcher.SavedGame() is { } seen && seen.Rack(mover.Name) is var rack
                && rack.Count == before.Count + 1 && before.All(rack.Contains) && seen.InactiveTurns(mover.Name) == 0,
            seconds: 20,
            what: $"{mover.Name}'s draw to reach {watcher.Name}");
    }

    private static long? CoinsOnRecord(ServerProcess server, WindowedPlayer player) => (long?)server.ReadValue(
        "SELECT data ->> 'GoldCoins' FROM objects WHERE class = $0 AND data ->> 'PlayerName' = $1",
        ParseClassNames.USER_PRIVATE_DATA_KEY,
        player.Name);

    private static int StakeOf(WindowedPlayer player) =>
        int.Parse(player.Events().Select(e => e.TryGetProperty("label", out var label) ? label.GetString() : null)
            .OfType<string>().First(label => label.StartsWith("Value_", StringComparison.Ordinal)).Split('_')[1], CultureInfo.InvariantCulture);
}
