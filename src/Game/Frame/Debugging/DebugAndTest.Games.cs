using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Frame;

// The last few games, kept turn by turn, so that a developer can start again from any turn of them or mail them.
public sealed partial class DebugAndTest
{
    public const int MAX_SAVED_DEBUG_GAMES = 3;
    public const int DEBUG_GAMES_TO_SEND = 3;

    private int _selectedDbgGameIndex = -1;
    private int _selectedDbgGameTurnIndex = -1;
    private BaseGameData? _gameToStartFrom;

    /// <summary>Asks the flow master for a single-player game; the master client then takes <see cref="GetGameDataToStartFromInEditor"/>.</summary>
    public event BaseFlowMaster.DStartGame? EStartGame;

    /// <summary>The recorded games, latest first.</summary>
    public required DebugDropdown SelectGameDropdown { get; init; }

    /// <summary>The turns of the game chosen in <see cref="SelectGameDropdown"/>.</summary>
    public required DebugDropdown SelectTurnDropdown { get; init; }

    /// <summary>Says which recorded turn the game on the table started from.</summary>
    public required Label LoadedIndicator { get; init; }

    /// <summary>Records the game as it stands after a turn, in debug mode only: the records fill the store.</summary>
    public static void SaveGameDataAtEndOfTurn(BaseGameData gameData)
    {
        if (IsDebug)
            Instance?.Record(gameData);
    }

    /// <summary>The game that the panel last asked to start from, once: whoever takes it starts that game.</summary>
    public static BaseGameData? GetGameDataToStartFromInEditor()
    {
        if (Instance is not { _gameToStartFrom: { } game } panel)
            return null;

        panel._gameToStartFrom = null;
        return game;
    }

    /// <summary>Fills the game list from the records, and chooses the latest game and its last turn.</summary>
    public void FillDebugGames()
    {
        var games = ReadDebugGames().Games;
        games.Reverse();
        SelectGameDropdown.SetOptions(games.Select(Describe));
        GameSelectedFromList(SelectGameDropdown.Value);
    }

    public void GameSelectedFromList(int option)
    {
        _selectedDbgGameIndex = option;
        var turns = SelectedGame is { } game ? game.CurrentTurnNumber + 1 : 0;
        FillSpecificGameTurnOptions(turns);
        SelectTurnDropdown.SetOptions(SelectTurnDropdown.Options, selected: turns - 1);
        GameTurnSelectedFromList(SelectTurnDropdown.Value);
    }

    /// <summary>Offers the turns 0 to <paramref name="turns"/> - 1.</summary>
    public void FillSpecificGameTurnOptions(int turns) =>
        SelectTurnDropdown.SetOptions(Enumerable.Range(0, Math.Max(turns, 0)).Select(turn => turn.ToString(CultureInfo.InvariantCulture)));

    public void GameTurnSelectedFromList(int option) => _selectedDbgGameTurnIndex = option;

    /// <summary>Starts a single-player game from the chosen turn, with this device in the recording player's seat.</summary>
    public void StartGameFromCurrentSelectedGameData()
    {
        if (SelectedGame is not { } record || ReadTurn(record, _selectedDbgGameTurnIndex) is not { } game)
        {
            AddMessage($"No recorded turn {_selectedDbgGameTurnIndex} to start from.", MessageType.Red);
            return;
        }

        _gameToStartFrom = PlayableHere(game);
        LoadedIndicator.Text = $"From {record.GameName}, turn {_selectedDbgGameTurnIndex}";
        LoadedIndicator.Node.IsActive = true;
        AddMessage($"Starting from {record.GameName}, turn {_selectedDbgGameTurnIndex}", MessageType.Green);
        EStartGame?.Invoke(PreGameDataFor(_gameToStartFrom));
    }

    public void HideLoadedIndicator() => LoadedIndicator.Node.IsActive = false;

    /// <summary>Opens a new mail with the last turn of each of the latest games, ready to be read back by the game.</summary>
    public void SendGameDataToMail()
    {
        var body = new StringBuilder();
        foreach (var record in ReadDebugGames().Games.TakeLast(DEBUG_GAMES_TO_SEND).Reverse())
        {
            var turn = GetText(TurnKey(record.OrderInRecords, record.CurrentTurnNumber));
            body.Append(CultureInfo.InvariantCulture, $"{Describe(record)}\n{turn}\n\n");
        }

        var subject = Uri.EscapeDataString($"Velmonda games {Engine.Clock.GetLocalNow():yyyy-MM-dd HH:mm}");
        Engine.Shell.OpenUrl($"mailto:?subject={subject}&body={Uri.EscapeDataString(body.ToString())}");
    }

    /// <summary>Forgets every recorded game and its turns.</summary>
    public void ClearDebugGames()
    {
        foreach (var record in ReadDebugGames().Games)
            ForgetTurns(record);
        LocalStorageRef.SetSetting(DEBUG_GAMES_LIST_KEY, "");
        FillDebugGames();
    }

    private GameDataDebugRecord? SelectedGame
    {
        get
        {
            var games = ReadDebugGames().Games;
            var fromLatest = _selectedDbgGameIndex;
            return fromLatest >= 0 && fromLatest < games.Count ? games[^(fromLatest + 1)] : null;
        }
    }

    private static string Describe(GameDataDebugRecord record) =>
        $"{record.GameName} ({record.ClientNamesCommaSeparated}) turn {record.CurrentTurnNumber}{(record.IsFinished ? ", ended" : "")}";

    private static string TurnKey(int game, int turn) => $"DebugGame{game}Turn{turn}";

    private void Record(BaseGameData gameData)
    {
        if (gameData.CurrentTurnNum < 0)
            return;

        var list = ReadDebugGames();
        var name = LocalStorageRef.SavedRoomName ?? "";
        var record = list.Games.Find(game => game.OrderInRecords == list.LatestGame);
        if (record is null || record.GameName != name || record.IsFinished || gameData.CurrentTurnNum < record.CurrentTurnNumber)
            record = StartRecord(list, name);

        record.ClientNamesCommaSeparated = string.Join(",", gameData.Clients.Select(client => client.PlayersName));
        record.CurrentTurnNumber = gameData.CurrentTurnNum;
        record.IsFinished = gameData.State == GameState.Ended;
        LocalStorageRef.SetSetting(TurnKey(record.OrderInRecords, record.CurrentTurnNumber), JsonSerializer.Serialize(gameData.SerializeToStr(), DebugJson.Default.ListString));
        LocalStorageRef.SetSetting(DEBUG_GAMES_LIST_KEY, JsonSerializer.Serialize(list, DebugJson.Default.GameDataDebugList));
        if (State != DisplayState.Closed)
            FillDebugGames();
    }

    private GameDataDebugRecord StartRecord(GameDataDebugList list, string name)
    {
        var record = new GameDataDebugRecord { GameName = name, OrderInRecords = list.LatestGame + 1 };
        list.LatestGame = record.OrderInRecords;
        list.Games.Add(record);
        while (list.Games.Count > MAX_SAVED_DEBUG_GAMES)
        {
            ForgetTurns(list.Games[0]);
            list.Games.RemoveAt(0);
        }

        return record;
    }

    private void ForgetTurns(GameDataDebugRecord record)
    {
        for (var turn = 0; turn <= record.CurrentTurnNumber; turn++)
            LocalStorageRef.DeleteSetting(TurnKey(record.OrderInRecords, turn));
    }

    private GameDataDebugList ReadDebugGames()
    {
        if (GetText(DEBUG_GAMES_LIST_KEY) is not { Length: > 0 } json)
            return new();

        try
        {
            return JsonSerializer.Deserialize(json, DebugJson.Default.GameDataDebugList) ?? new();
        }
        catch (JsonException error)
        {
            Engine.Log.Warning($"The recorded debug games cannot be read and are forgotten: {error.Message}");
            return new();
        }
    }

    private BaseGameData? ReadTurn(GameDataDebugRecord record, int turn)
    {
        if (turn < 0 || GetText(TurnKey(record.OrderInRecords, turn)) is not { } json)
            return null;

        try
        {
            var game = BaseGlobalClassFactory.Instance.CreateGameData();
            if (JsonSerializer.Deserialize(json, DebugJson.Default.ListString) is not { } chunks || !game.DeserializeFromStr(chunks))
                return null;

            game.FinalizeAction();
            return game;
        }
        catch (JsonException error)
        {
            Engine.Log.Warning($"Turn {turn} of {record.GameName} cannot be read: {error.Message}");
            return null;
        }
    }

    private string? GetText(string key) => LocalStorageRef.GetSetting<string?>(key, null);

    // A single-player room holds one human: this device takes the seat of whoever recorded the game, and computer
    // players take the others.
    private static BaseGameData PlayableHere(BaseGameData game)
    {
        var me = BaseMultiplayerMaster.PlayerInGameID;
        var own = game.ClientsByIDs.GetValueOrDefault(me) ?? game.Clients.Find(client => client.ActivityState == ClientState.ActiveHuman);
        foreach (var client in game.Clients.Where(client => client != own && client.ActivityState == ClientState.ActiveHuman))
            client.ActivityState = ClientState.ActiveAI;
        if (own is not null)
            MoveSeat(game, own, me);
        (game.PlayersType, game.MasterID, game.IsPaused) = (GamePlayersType.Single, me, false);
        game.FinalizeAction();
        return game;
    }

    private static void MoveSeat(BaseGameData game, BaseGameClient client, string newId)
    {
        if (game is VelmGameData tiles)
        {
            foreach (var card in tiles.Cards.Where(card => card.OwnerPlayerID == client.ID))
                card.OwnerPlayerID = newId;
        }

        client.ID = newId;
    }

    private static BasePreGameData PreGameDataFor(BaseGameData game)
    {
        var preGameData = BaseGlobalClassFactory.Instance.CreatePlayNowPreGameData(singlePlayer: true);
        preGameData.preGameDataType = BasePreGameData.PreGameDataType.CustomGame;
        preGameData.PlayersType = GamePlayersType.Single;
        preGameData.TargetPlayersNum = game.TargetPlayersNum;
        preGameData.GameValueIndex = game.GameValueIndex;
        preGameData.TurnTimeIndex = game.TurnTimeIndex;
        preGameData.Difficulty = game.Difficulty;
        preGameData.RulesPresetIndex = game.RulesPresetIndex;
        return preGameData;
    }

    [JsonSerializable(typeof(GameDataDebugList))]
    [JsonSerializable(typeof(List<string>))]
    private sealed partial class DebugJson : JsonSerializerContext;
}
