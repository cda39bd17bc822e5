using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Play;

/// <summary>
/// One quick match of two to four devices, played to its end through faults that its seed chooses and beside a hostile device
/// that tries, at moments of the seed's, what a tampered game might; and then checked:
/// every tile once on every device, on its own cell and never passed from one rack to another, no seat sent out and no
/// turn longer than the turn time, one table for those who saw the end, a charge once and a reward at most once, every
/// device on the results or in a menu that works, and a server that failed no request and turned no device away.
/// </summary>
internal sealed class FaultyGame(int seed) : IDisposable
{
    private const double CheckEverySeconds = 2;
    private const double EndWithinSeconds = 1800;

    /// <summary>How far a deadline may stand beyond the turn time, for a master whose estimate of the server's clock is off.</summary>
    private const double TurnTimeSlackSeconds = 5;
    private static readonly string[] Names = ["Ann", "Bob", "Cai", "Dee"];

    private readonly Random _random = new(seed);

    // The hostile device draws from its own, so that a seed's faults are the same with it as without it.
    private readonly Random _attacks = new(~seed);
    private readonly List<(double Due, Action Undo)> _pending = [];
    private readonly List<string> _faults = [];
    private readonly Rig _rig = new(seed) { FrameSeconds = 0.1 };
    private List<Player> _players = [];
    private HostileDevice? _hostile;
    private string _roomName = "";
    private int _highestStake;
    private int _tileCount;
    private int _turnSeconds;
    private string _playAgain = "";

    private double Now => (_rig.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    public string Play()
    {
        _players = [.. Names.Take(_random.Next(2, 5)).Select(name => new Player(_rig.AddPlayer(name)))];
        Meet();

        // Faults for a while, then everything heals and the game is played out.
        var (faultsEnd, nextFault, nextCheck) = (Now + Uniform(30, 150), Now + Uniform(1, 6), Now);
        var nextAttempt = Now + Uniform(_attacks, 1, 10);
        Hostile.Enter(_roomName);
        while (Now < faultsEnd && !IsOver())
        {
            if (Now >= nextFault)
            {
                Fault();
                nextFault = Now + Uniform(1, 9);
            }

            if (Now >= nextAttempt)
            {
                Attack();
                nextAttempt = Now + Uniform(_attacks, 1, 12);
            }

            Tick(ref nextCheck);
        }

        Heal();
        var deadline = Now + EndWithinSeconds;
        while (!IsOver())
        {
            if (Now > deadline)
                throw new TimeoutException($"The game did not end ({Faults()}).\n{string.Join('\n', _rig.Devices)}");
            Tick(ref nextCheck);
        }

        var settled = Now + 3;
        RunUntil(() => Now >= settled, 4, "the results to settle");
        var coins = string.Join(' ', _players.Select(player => $"{player.Device.Name} {Coins(player.Device) - player.Coins:+0;-0;0}"));
        var summary = $"{_players.Count} players, {_players.Count(player => player.Device.Shows(_playAgain))} at the results; "
            + $"stake {_players[0].Stake}, coins {coins}; {Faults()}; {Hostile.Tries.Count} hostile tries, {Hostile.Offers.Count} forged hand-overs";
        CheckEnd();
        return summary;
    }

    public void Dispose() => _rig.Dispose();

    private void Meet()
    {
        var first = _players[0].Device;
        _playAgain = first.Text("playagain");

        // The first room waits a little longer for computer players, so that every device finds a seat in it.
        first.Do((BaseGameSettings settings) => settings.AIAdditionTime = 20);
        _highestStake = first.Read((BaseGameSettings settings) => settings.GameValuesLowToHigh.Length - 1);
        _hostile = new HostileDevice(_rig, first.Read((ConnectivityMaster connectivity) => connectivity.ServiceVersion));
        _hostile.Start();
        first.Click("playnow");
        RunUntil(() => first.GameData is { State: GameState.WaitingForPlayer }, 60, "the first player's room");
        foreach (var player in _players.Skip(1))
            player.Device.Click("playnow");

        // While the tiles are dealt, a tampered game may try to play its turn already.
        var movesInTheDeal = _attacks.Next(2) == 0;
        RunUntil(
            () =>
            {
                if (movesInTheDeal && first.GameData is { State: GameState.Ongoing, CurrentTurnNum: < 0 })
                {
                    Try(HostileDevice.Attempt.MoveDuringTheDeal);
                    movesInTheDeal = false;
                }

                return first.GameData is { State: GameState.Ongoing, CurrentTurnNum: >= 0 } game
                    && game.Clients.Count(client => client.ActivityState == ClientState.ActiveHuman) == _players.Count;
            },
            120,
            "every player at one table");
        _roomName = first.Read((BaseMultiplayerMaster rooms) => rooms.GetRoomName()) ?? "";

        var (value, preset) = (first.GameData!.GameValueIndex, first.GameData.RulesPresetIndex);
        var stake = first.Read((BaseGameSettings settings) => settings.GetGameValue(value));
        _tileCount = first.Read(() => VelmGameRulesProxy.Instance.GetVelmRules(preset).TOTAL_CARDS);
        var turnTime = first.GameData.TurnTimeIndex;
        _turnSeconds = first.Read((BaseGameSettings settings) => settings.GetGameTimeSec(turnTime));
        foreach (var player in _players)
        {
            player.ID = player.Device.PlayerID;
            player.Stake = stake;
        }
    }

    /// <summary>One frame: what is due comes back, the players act, and now and then every device's tiles are counted.</summary>
    private void Tick(ref double nextCheck)
    {
        foreach (var (due, undo) in _pending.Where(pending => pending.Due <= Now).ToList())
        {
            _pending.Remove((due, undo));
            undo();
        }

        foreach (var player in _players)
            Act(player);
        Step();

        if (Now >= nextCheck)
        {
            nextCheck = Now + CheckEverySeconds;
            CheckServer();
            foreach (var player in _players.Where(player => player.Device.IsRunning))
                CheckTiles(player, withView: false);
        }

        foreach (var player in _players.Where(player => player.Device.IsRunning))
        {
            var isInMenu = IsInMenu(player.Device);
            if (isInMenu && !player.WasInMenu)
                Note($"{player.Device.Name} in the menu ({string.Join(' ', RewardTests.OpenPopups(player.Device))})");
            player.WasInMenu = isInMenu;
        }
    }

    private void Act(Player player)
    {
        var device = player.Device;
        if (!device.IsRunning || !device.Host.Engine.HasFocus || Now < player.IdleUntil || Now < player.NextMove)
            return;

        var button = device.Host.CanClick("TakeTile") ? "TakeTile" : device.Host.CanClick("FinalRound") ? "FinalRound" : null;
        if (button is null)
            return;

        player.NextMove = Now + Uniform(0.2, 4);
        if (_random.NextDouble() < 0.15)
            LayAndTakeBack(device);
        if (device.Host.CanClick(button))
            device.Click(button);
    }

    /// <summary>Drags a tile from the rack to the board with the pointer and takes it back, as an undecided player does.</summary>
    private static void LayAndTakeBack(TestDevice device)
    {
        var (from, to) = device.Read((VelmGameView3D view) =>
            view.Tiles.FirstOrDefault(tile => tile.CardData.Location == Card.CardLocation.Player && tile.IsFaceUp) is { } tile
                ? (view.GameCamera.WorldToScreen(tile.TileObject.Position), view.Layout.BoardPlayArea.ScreenBounds.Centre)
                : (Vector2.Zero, Vector2.Zero));
        if (from == Vector2.Zero)
            return;

        device.Host.Drag(from, to);
        if (device.Host.CanClick("Undo"))
            device.Click("Undo");
    }

    private void Fault()
    {
        var player = _players[_random.Next(_players.Count)];
        var device = player.Device;
        switch (_random.Next(7))
        {
            case 0:
                device.Wire.Delay = TimeSpan.FromSeconds(Uniform(0, 3));
                Note($"delay {device.Name} {device.Wire.Delay.TotalSeconds:0.0}s");
                break;
            case 1:
                // Cuts end on their own times, so that several overlap and heal in another order than they began.
                device.Wire.IsCut = true;
                Later(Uniform(0.5, 25), () => device.Wire.IsCut = false);
                Note($"cut {device.Name}");
                break;
            case 2:
                Kill(device, Uniform(0.5, 20));
                break;
            case 3:
                if (Master() is { } master)
                    Kill(master, Uniform(0.5, 20));
                break;
            case 4:
                // The next master dies too, while it takes the room over.
                if (Master() is { } old)
                {
                    Kill(old, Uniform(3, 20));
                    Later(Uniform(0.1, 2), () =>
                    {
                        if (Master() is { } next)
                            Kill(next, Uniform(0.5, 15));
                    });
                }

                break;
            case 5:
                if (device.IsRunning && device.Host.Engine.HasFocus)
                {
                    device.Minimise();
                    Later(Uniform(1, 60), () =>
                    {
                        if (device.IsRunning)
                            device.Restore();
                    });
                    Note($"minimise {device.Name}");
                }

                break;
            default:
                player.IdleUntil = Now + Uniform(10, 120);
                Note($"idle {device.Name}");
                break;
        }
    }

    /// <summary>One of the hostile device's attempts, at a moment of the seed's. The deal's is tried while the tiles are dealt.</summary>
    private void Attack()
    {
        HostileDevice.Attempt[] attempts =
        [
            HostileDevice.Attempt.TakeOverAndRaiseStake, HostileDevice.Attempt.FillPlaces, HostileDevice.Attempt.AskForTheSolver,
            HostileDevice.Attempt.ForgeTheHandOver,
        ];
        Try(attempts[_attacks.Next(attempts.Length)]);
    }

    private void Try(HostileDevice.Attempt attempt)
    {
        Hostile.Try(attempt, _roomName, [.. _players.Select(player => player.Device)], _highestStake, _attacks);
        Note($"hostile {attempt}");
    }

    private HostileDevice Hostile => _hostile ?? throw new InvalidOperationException("The players have not met yet.");

    private void Step()
    {
        _rig.Step();
        _hostile?.Pump();
    }

    private void RunUntil(Func<bool> condition, double seconds, string what)
    {
        var deadline = Now + seconds;
        while (!condition())
        {
            if (Now > deadline)
                throw new TimeoutException($"Waited {seconds} s for {what}\n{string.Join('\n', _rig.Devices)}");
            Step();
        }
    }

    private void Kill(TestDevice device, double seconds)
    {
        if (!device.IsRunning)
            return;

        device.Kill();
        Note($"kill {device.Name}");
        Later(seconds, () =>
        {
            if (!device.IsRunning)
                device.Start();
        });
    }

    /// <summary>Ends every fault, in an order of the seed's.</summary>
    private void Heal()
    {
        var pending = _pending.ToArray();
        _pending.Clear();
        _random.Shuffle(pending);
        foreach (var (_, undo) in pending)
            undo();

        foreach (var player in _players)
        {
            (player.Device.Wire.Delay, player.IdleUntil) = (TimeSpan.Zero, 0);
            if (!player.Device.IsRunning)
                player.Device.Start();
            else if (!player.Device.Host.Engine.HasFocus)
                player.Device.Restore();
        }
    }

    private TestDevice? Master() => _players.Select(player => player.Device)
        .FirstOrDefault(device => device.IsRunning && device.Read((BaseMultiplayerMaster rooms) => rooms.IsMaster));

    private bool IsOver() => _players.All(player => player.Device.IsRunning && (IsInMenu(player.Device) || player.Device.Shows(_playAgain)));

    private static bool IsInMenu(TestDevice device) => device.Read((BaseFlowMaster flow) => flow.State == BaseFlowMaster.FlowState.Menu);

    private void CheckTiles(Player player, bool withView)
    {
        if (player.Device.GameData is not { } game)
            return;

        if (game.State == GameState.Ongoing && game.CurrentTurnNum >= 0 && game.ClientsByIDs.ContainsKey(player.ID))
            player.SawPlay = true;

        var ids = game.Cards.Select(card => card.CardID).Order().ToList();
        Assert.True(
            ids.SequenceEqual(Enumerable.Range(0, _tileCount)),
            $"{player.Device.Name}'s game holds tiles {Missing(ids)} at turn {game.CurrentTurnNum}.");
        Assert.All(game.Cards.Where(card => card.Location == Card.CardLocation.Player), card => Assert.Contains(card.OwnerPlayerID, game.ClientsByIDs.Keys));
        var stacked = game.Cards.Where(card => card.Location == Card.CardLocation.Board)
            .GroupBy(card => (card.PositionX, card.PositionY)).FirstOrDefault(cell => cell.Count() > 1);
        Assert.True(
            stacked is null,
            $"{player.Device.Name}'s board holds tiles {string.Join(" and ", stacked?.Select(card => card.CardID) ?? [])} on one cell at turn {game.CurrentTurnNum}.");

        // A tile leaves a rack for the table, or for the stack when its seat is given up; never for another rack.
        foreach (var card in game.Cards.Where(card => card.Location == Card.CardLocation.Player))
        {
            if (player.Racks.TryGetValue(card.CardID, out var holder) && holder != card.OwnerPlayerID)
            {
                Assert.True(
                    game.ClientsByIDs.GetValueOrDefault(holder) is null or { ActivityState: ClientState.Inactive },
                    $"{player.Device.Name}'s game moved tile {card.CardID} from {holder}'s rack to {card.OwnerPlayerID}'s at turn {game.CurrentTurnNum}; {Faults()}");
            }

            player.Racks[card.CardID] = card.OwnerPlayerID;
        }

        // Nothing in a game of tiles sends a seat out, and no turn lasts longer than the turn time.
        Assert.True(
            !game.Clients.Exists(client => client.Disqualified),
            $"{player.Device.Name}'s game disqualified {string.Join(' ', game.Clients.Where(client => client.Disqualified).Select(client => client.ID))}; {Faults()}");
        if (game is { State: GameState.Ongoing, CurrentTurnNum: >= 0 } && _turnSeconds > 0)
        {
            var remaining = game.EndOfCurrentTurnServerTimeSec - Now;
            Assert.True(
                remaining <= _turnSeconds + TurnTimeSlackSeconds,
                $"{player.Device.Name}'s turn {game.CurrentTurnNum} ends in {remaining:0} s, not within {_turnSeconds} s; {Faults()}");
        }

        if (!withView || IsInMenu(player.Device))
            return;

        // The tiles hold the very cards of the game data, so only where they lie, face up or down, shows that the table was laid out anew.
        var shown = player.Device.Read((VelmGameView3D view) =>
            view.Tiles.Select(tile => (tile.CardData.CardID, tile.CardData.Location, tile.IsFaceUp)).ToList());
        Assert.Equal(ids, shown.Select(tile => tile.CardID).Order());
        Assert.Equal(
            game.Cards.OrderBy(card => card.CardID).Select(card => (card.CardID, card.Location, IsFaceUp: IsShownFaceUp(card, player.ID))),
            shown.OrderBy(tile => tile.CardID));
    }

    private static bool IsShownFaceUp(Card card, string playerID) =>
        card.Location == Card.CardLocation.Board || (card.Location == Card.CardLocation.Player && card.OwnerPlayerID == playerID);

    /// <summary>Faults are no excuse for the server to fail a request, or to turn a device of the game away.</summary>
    private void CheckServer()
    {
        Assert.True(_rig.Server.Errors.Count == 0, $"The server failed: {string.Join('\n', _rig.Server.Errors)}\n{Faults()}");
        var expelled = _rig.Network.Warnings.Where(line =>
            line.StartsWith("Disconnected", StringComparison.Ordinal) || line.Contains("malformed", StringComparison.Ordinal));
        Assert.True(!expelled.Any(), $"The rooms refused a device: {string.Join('\n', expelled)}\n{Faults()}");
    }

    private string Missing(List<int> ids)
    {
        var doubled = ids.GroupBy(id => id).Where(group => group.Count() > 1).Select(group => group.Key);
        var lost = Enumerable.Range(0, _tileCount).Except(ids);
        return $"doubled [{string.Join(' ', doubled)}] lost [{string.Join(' ', lost)}] of {_tileCount}";
    }

    private void CheckEnd()
    {
        CheckServer();
        foreach (var player in _players)
            CheckTiles(player, withView: true);

        // Those who saw the end saw the same table.
        var ended = _players.Where(player => player.Device.Shows(_playAgain)).ToList();
        var tables = ended.Select(player => (player.Device.Name, Table: TableOf(player.Device.GameData!))).ToList();
        Assert.All(tables, table => Assert.Equal(tables[0].Table, table.Table));

        // Charged once, rewarded at most once. The results are worked out afresh from the final table: a device keeps them
        // only in the data that it scored, and data of the ended game that comes later is without them.
        var results = ended.Count == 0 ? [] : Results(ended[0].Device);
        foreach (var player in _players)
        {
            var change = Coins(player.Device) - player.Coins;
            var (won, isSeated) = results.GetValueOrDefault(player.ID);

            // Whoever saw the results from a seat of their own was settled there, a winner as much as a loser.
            List<int> allowed = ended.Contains(player) && isSeated
                ? [won - player.Stake]
                : [-player.Stake, .. won > 0 ? [won - player.Stake] : Array.Empty<int>(), .. player.SawPlay ? Array.Empty<int>() : [0]];
            Assert.True(allowed.Contains(change), $"{player.Device.Name}'s coins changed by {change}, not {string.Join(" or ", allowed)}; {Faults()}");
        }

        // From the results, the way back; and every menu takes clicks.
        foreach (var device in ended.Select(player => player.Device))
            device.Click("backtomenu");
        foreach (var player in _players)
            player.Device.ReachMainMenu();
    }

    /// <summary>What each seat of the device's final table won, and whether its player still held it.</summary>
    private static Dictionary<string, (int Coins, bool IsSeated)> Results(TestDevice device) => device.Read((BaseSlaveClient client) =>
    {
        var game = client.GameData!.Clone();
        client.BaseGameDataManipulatorRef.CalculateGameEndingScoring(game);
        return game.Clients.ToDictionary(seat => seat.ID, seat => (seat.EndOfGameCoins, seat.ActivityState == ClientState.ActiveHuman));
    });

    private static string TableOf(VelmGameData game) => string.Join(' ', game.Cards.OrderBy(card => card.CardID).Select(card =>
        card.Location == Card.CardLocation.Board
            ? $"{card.CardID}:B{card.PositionX},{card.PositionY}"
            : $"{card.CardID}:{card.Location}:{card.OwnerPlayerID}"));

    private static int Coins(TestDevice device) => device.Read((DatabaseMaster database) => database.Player.GoldCoins);

    private void Later(double seconds, Action undo) => _pending.Add((Now + seconds, undo));

    private void Note(string fault) => _faults.Add($"{Now % 10000:0.0} {fault}");

    private string Faults() => $"{_faults.Count} faults: {string.Join(", ", _faults)}"
        + (_hostile is { Offers.Count: > 0 } hostile ? $"; forged hand-overs: {string.Join(", ", hostile.Offers)}" : "");

    private double Uniform(double least, double most) => Uniform(_random, least, most);

    private static double Uniform(Random random, double least, double most) => least + (random.NextDouble() * (most - least));

    private sealed class Player(TestDevice device)
    {
        public TestDevice Device { get; } = device;

        /// <summary>The player's coins in the menu before the game.</summary>
        public int Coins { get; } = FaultyGame.Coins(device);

        public string ID { get; set; } = "";

        public int Stake { get; set; }

        public bool SawPlay { get; set; }

        /// <summary>Whose rack this device last showed each tile in.</summary>
        public Dictionary<int, string> Racks { get; } = [];

        public bool WasInMenu { get; set; }

        public double IdleUntil { get; set; }

        public double NextMove { get; set; }
    }
}
