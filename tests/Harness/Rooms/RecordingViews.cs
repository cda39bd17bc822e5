using System.Diagnostics.CodeAnalysis;
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Table;

namespace Velmonda.Harness.Rooms;

/// <summary>The game's 2D view as far as the slave client drives it: it notes each call by name.</summary>
public sealed class RecordingGameView2D : BaseGameView2D
{
    /// <summary>With no screens of its own, it shows nothing.</summary>
    [SetsRequiredMembers]
    public RecordingGameView2D()
    {
        GameScreens = [];
        GameValueText = new Label();
        NotificationContainer = new SceneObject("Notification");
        NotificationText = new Label();
    }

    public List<string> Calls { get; } = [];

    public override bool PlayerMadeMove(BaseGameData gameData) => false;

    public override void SetControlState(ControlState state) => Calls.Add($"{nameof(SetControlState)} {state}");

    protected override float ShowScreenLocal(GameScreenName screen, int extraData)
    {
        Calls.Add($"ShowScreen {screen}");
        return 0;
    }

    /// <summary>What the pre-game screen answers: whether the game should be asked to start at once.</summary>
    public bool StartsAtOnce { get; set; }

    public override void Reset() => Calls.Add(nameof(Reset));

    public override void SetPlayers(BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        Calls.Add(nameof(SetPlayers));

    public override void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        Calls.Add(nameof(SetGameScreen));

    public override bool SetPreGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer)
    {
        Calls.Add(nameof(SetPreGameScreen));
        return StartsAtOnce;
    }

    public override void SetRoundOver(
        BaseGameData gameData, BaseGameDataComparer gameDataComparer, string playerID, PlayerData player, string[]? competitionListing) =>
        Calls.Add(nameof(SetRoundOver));

    public override void SetRoundOverControls(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        Calls.Add(nameof(SetRoundOverControls));

    public override void SetTimer(float timeRemainingSec, bool isPlayersTurn) => Calls.Add(nameof(SetTimer));

    public override void SetPauseEnabled(bool pauseButtonActiveState) => Calls.Add(nameof(SetPauseEnabled));

    public override void SetGameValue(int gameValue) => Calls.Add(nameof(SetGameValue));

    public override void InGameNotification(string status) => Calls.Add($"{nameof(InGameNotification)} {status}");

    public override void LeaveGameConfirmed() => Calls.Add(nameof(LeaveGameConfirmed));

    public override IEnumerable<Wait> ArrangeFromGameData(
        BaseGameData? previousGameData, BaseGameData? currentGameData, BaseGameDataComparer? gameDataComparer, string playerID)
    {
        Calls.Add(nameof(ArrangeFromGameData));
        yield break;
    }
}

/// <summary>The table, as far as the slave client drives it: it notes each call by name.</summary>
public sealed class RecordingGameView3D : VelmGameView3D
{
    /// <summary>The table's own parts are left out: the slave client only talks to it, and nothing draws it.</summary>
#pragma warning disable CS8618
    [SetsRequiredMembers]
    public RecordingGameView3D()
    {
    }
#pragma warning restore CS8618

    public List<string> Calls { get; } = [];

    public override void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        Calls.Add(nameof(SetGameScreen));

    public override IEnumerable<Wait> ArrangeFromGameData(
        BaseGameData? previousGameData, BaseGameData? currentGameData, BaseGameDataComparer? gameDataComparer, string playerID)
    {
        Calls.Add(nameof(ArrangeFromGameData));
        yield break;
    }
}
