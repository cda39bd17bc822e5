using System.Reflection;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Harness.Devices;
using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Play;

/// <summary>
/// A device of nobody's, speaking the rooms' wire as a tampered game would. It comes into a game's room without a seat, and
/// tries what a device there might: to take the room over, to fill its places; on the link of a seated player's device, it
/// sends what that player's own game never would; and it modifies a seated player's game to forge its answer at a master
/// switch. It pumps its clients once a frame.
/// </summary>
internal sealed class HostileDevice(Rig rig, string version)
{
    private const int MostFillers = 3;

    private readonly List<RoomPeer> _fillers = [];

    /// <summary>The devices modified to forge, with the seed of their forgeries and how many have been noted since they last started.</summary>
    private readonly Dictionary<TestDevice, (int Seed, int Noted)> _forgers = [];
    private readonly RoomPeer _intruder = new(rig.Network, rig.Clock, "an intruder's secret");

    /// <summary>The stake that the intruder writes once it is master, and the player to whom it then hands the room back.</summary>
    private (string Stake, RoomPlayer Master)? _raise;

    public enum Attempt
    {
        /// <summary>Claims the role of the master, as from a silent one; once it holds it, raises the stake and hands it back.</summary>
        TakeOverAndRaiseStake,

        /// <summary>Brings devices of its own into the room, to take the places of players who will come back.</summary>
        FillPlaces,

        /// <summary>A seated player's link asks the master to have the solver play that player's turn.</summary>
        AskForTheSolver,

        /// <summary>A seated player's link makes turn moves while the tiles are being dealt.</summary>
        MoveDuringTheDeal,

        /// <summary>
        /// A seated player's game is modified, for good: asked for its copy at a master switch, it answers with the room's game
        /// forged in one to three ways, its rack exchanged with another player's, another player disqualified, its turn's
        /// deadline 1e15 s away.
        /// </summary>
        ForgeTheHandOver,
    }

    /// <summary>The forged games offered, for the failure message of a game.</summary>
    public List<string> Offers { get; } = [];

    /// <summary>What it tried and when, for the failure message of a game.</summary>
    public List<string> Tries { get; } = [];

    /// <summary>Takes its clients to the lobby.</summary>
    public void Start()
    {
        _intruder.Client.Connect(version);
    }

    public void Pump()
    {
        _intruder.Client.Pump();
        _fillers.ForEach(filler => filler.Client.Pump());
        foreach (var (forger, (seed, noted)) in _forgers.Where(forger => forger.Key.IsRunning).ToList())
        {
            // A modified game stays modified when it starts again, once it has joined its game.
            var (hasJoined, isModified, offers) = forger.Read((BaseSlaveClient client) => (client.GameData is not null, IsModified, ForgedOffers.Count));
            if (hasJoined && !isModified)
            {
                Modify(forger, seed);
            }
            else if (offers > noted)
            {
                Offers.AddRange(forger.Read(() => ForgedOffers.Skip(noted).ToList()).Select(offer => $"{forger.Name} {offer}"));
                _forgers[forger] = (seed, offers);
            }
        }

        if (_raise is { } raise && _intruder.Client.Room is { IsLocalPlayerMaster: true } room)
        {
            _intruder.Client.SetRoomProperties(new Dictionary<string, string?> { [BasePreGameData.GAMEDATA_VALUE_KEY] = raise.Stake });
            if (room.Players.Any(player => player.ActorNumber == raise.Master.ActorNumber))
                _intruder.Client.SetMaster(raise.Master);
            _raise = null;
        }
    }

    /// <summary>Comes into the room, if it is not there. The room may be full, or gone.</summary>
    public void Enter(string roomName)
    {
        if (_intruder.Client is { IsInLobby: true, Room: null })
            _intruder.Client.JoinRoom(roomName);
    }

    public void Try(Attempt attempt, string roomName, IReadOnlyList<TestDevice> seated, int highestStake, Random random)
    {
        Tries.Add($"{attempt}");
        switch (attempt)
        {
            case Attempt.TakeOverAndRaiseStake:
                if (_intruder.Client.Room is { Master: { } master } room && !room.IsLocalPlayerMaster)
                {
                    _raise = (highestStake.ToString(System.Globalization.CultureInfo.InvariantCulture), master);
                    _intruder.Client.SetMaster(room.LocalPlayer);
                }
                else
                {
                    Enter(roomName);
                }

                break;
            case Attempt.FillPlaces:
                for (var count = random.Next(1, MostFillers + 1); count > 0 && _fillers.Count < MostFillers; count--)
                {
                    var filler = new RoomPeer(rig.Network, rig.Clock, $"a filler's secret {_fillers.Count}");
                    filler.Client.Connect(version);
                    _fillers.Add(filler);
                }

                foreach (var filler in _fillers.Where(filler => filler.Client is { IsInLobby: true, Room: null }))
                    filler.Client.JoinRoom(roomName);
                break;
            case Attempt.AskForTheSolver:
                Forge(seated[random.Next(seated.Count)], BaseMovesData.MoveType.AI);
                break;
            case Attempt.MoveDuringTheDeal:
                // Whoever is on turn once the deal is over.
                foreach (var device in seated)
                {
                    Forge(device, BaseMovesData.MoveType.PassMove);
                    Forge(device, BaseMovesData.MoveType.ConfirmMove);
                }

                break;
            case Attempt.ForgeTheHandOver:
                if (seated[random.Next(seated.Count)] is var forger && !_forgers.ContainsKey(forger))
                    _forgers[forger] = (random.Next(), 0);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(attempt), attempt, null);
        }
    }

    /// <summary>Puts a forger in place of the game's own answer at a hand-over. Each answer forges one to three things, chosen from the seed.</summary>
    private void Modify(TestDevice device, int seed)
    {
        _forgers[device] = (seed, 0);
        device.Do((BaseMultiplayerMaster rooms) =>
        {
            var random = new Random(seed);
            typeof(BaseMultiplayerMaster).GetField(nameof(rooms.EYourGameDataIsCorrect), BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(rooms, null);
            rooms.EYourGameDataIsCorrect += () =>
            {
                var forged = (VelmGameData?)rooms.GetRoomGameData();
                var (own, others) = (BaseMultiplayerMaster.PlayerInGameID, forged?.Clients.Select(client => client.ID).ToList() ?? []);
                others.Remove(own);
                if (forged is not null && others.Count > 0)
                {
                    var (forgeries, what) = (random.Next(1, 8), new List<string>());
                    if ((forgeries & 1) != 0)
                    {
                        var other = others[random.Next(others.Count)];
                        foreach (var card in forged.Cards.Where(card => card.Location == Card.CardLocation.Player))
                            card.OwnerPlayerID = card.OwnerPlayerID == other ? own : card.OwnerPlayerID == own ? other : card.OwnerPlayerID;
                        what.Add($"racks with {forged.ClientsByIDs[other].PlayersName}");
                    }

                    if ((forgeries & 2) != 0)
                    {
                        var other = forged.ClientsByIDs[others[random.Next(others.Count)]];
                        other.Disqualified = true;
                        what.Add($"{other.PlayersName} out");
                    }

                    if ((forgeries & 4) != 0)
                    {
                        forged.EndOfCurrentTurnServerTimeSec = 1e15;
                        what.Add("no deadline");
                    }

                    forged.FinalizeAction();
                    ForgedOffers.Add($"at turn {forged.CurrentTurnNum}: {string.Join(", ", what)}");
                }

                rooms.ForceMyGameDataOnServer(forged);
            };
            IsModified = true;
        });
    }

    /// <summary>Whether this copy of the game answers hand-overs with forgeries: set inside a device, and lost when it dies.</summary>
    private static bool IsModified { get; set; }

    /// <summary>What this copy of the game forged, inside a device.</summary>
    private static List<string> ForgedOffers { get; } = [];

    /// <summary>Sends a move for the device's own seat on its link.</summary>
    private static void Forge(TestDevice device, BaseMovesData.MoveType type)
    {
        if (!device.IsRunning || !device.Wire.IsOpen || device.GameData is not { State: GameState.Ongoing } game
            || !game.ClientsByIDs.TryGetValue(device.PlayerID, out var own))
        {
            return;
        }

        var move = new VelmMovesData { TypeOfMove = type, MoveMakingSeat = own.Seat };
        device.Wire.Forge(new Request.Call(CallTarget.Master, RemoteCalls.MakeMove, [move.SerializeToStr()]));
    }
}
