using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Table;

/// <summary>A seat of the tile game: picture, name, level and the number of tiles in hand; it glows while it is on turn.</summary>
public class VelmGameSeatView : BaseGameSeatView
{
    private bool _shined;

    public CanvasGroup? SeatCanvasGroup { get; init; }

    public required Image PlayerImage { get; init; }

    public required Label PlayerName { get; init; }

    public required SceneObject PlayerNameContainer { get; init; }

    public required Label PlayerLevel { get; init; }

    public Image? Background { get; init; }

    public Image? Star { get; init; }

    public SceneObject? Glow { get; init; }

    public ShineView? ShineViewRef { get; init; }

    public required SceneObject TilesContainer { get; init; }

    public required Label Tiles { get; init; }

    /// <summary>An opponent's switch for hearing them or not; it stands only at the seats of people.</summary>
    public SceneObject? MuteButton { get; init; }

    /// <summary>The switch's face: a speech bubble, struck through while the seat is muted.</summary>
    public Image? MuteIcon { get; init; }

    public Picture? SpeakingPicture { get; init; }

    public Picture? MutedPicture { get; init; }

    /// <summary>The client shown here, for the views that ask who sits where.</summary>
    public string? PlayerID { get; private set; }

    public override bool Fill(BaseGameClient? client, bool allowInactivePlayers, bool isMaster, float turnTimeSec)
    {
        if (!base.Fill(client, allowInactivePlayers, isMaster, turnTimeSec) || client is null)
            return false;

        PlayerID = client.ID;
        Node.IsActive = true;
        SeatCanvasGroup?.Alpha = 1;
        PlayerNameContainer.IsActive = PlayerImage.Node.IsActive = true;
        ImageURLLoader.LoadImage(client.PlayersImageURL, PlayerImage, rounded: true);
        PlayerName.Text = RTLHelper.GetRTLString(client.PlayersName);
        var (level, number) = (TranslateUtil.Translate("level"), client.PlayersLevel.ToString(System.Globalization.CultureInfo.CurrentCulture));
        PlayerLevel.Text = TranslateUtil.IsRightToLeft ? $"{number} {level}" : $"{level} {number}";
        SetMonochrome(allowInactivePlayers && !client.IsActive);
        TilesContainer.IsActive = true;
        MuteButton?.IsActive = client.ActivityState != BaseGameClient.ClientState.ActiveAI;
        return true;
    }

    public override void FillWithEmptyPlayer()
    {
        base.FillWithEmptyPlayer();
        PlayerID = null;
        PlayerNameContainer.IsActive = PlayerImage.Node.IsActive = false;
        PlayerName.Text = PlayerLevel.Text = "";
        SetMonochrome(true);
        SetTurnState(false, false);
        SeatCanvasGroup?.Alpha = 0;
        TilesContainer.IsActive = false;

        // An empty seat leaves its room to the others, so that the seats stay centred.
        Node.IsActive = !HidesWhenEmpty;
    }

    /// <summary>Set for the opponents' seats, which stand in a row.</summary>
    public bool HidesWhenEmpty { get; init; }

    public override void SetTurnState(bool isMyTurn, bool isPlayer)
    {
        TimerHighlight?.Node.IsActive = isMyTurn;
        Glow?.IsActive = isMyTurn;
    }

    /// <summary>Shows on the seat's switch whether its player's messages are heard.</summary>
    public override void SetMute(bool isMuted) => MuteIcon?.Picture = isMuted ? MutedPicture : SpeakingPicture;

    public void SetTileCount(int tileCount) => Tiles.Text = tileCount.ToString(System.Globalization.CultureInfo.CurrentCulture);

    public void SetMonochrome(bool monochrome)
    {
        PlayerImage.IsGrey = monochrome;
        Star?.IsGrey = monochrome;
        Background?.IsGrey = monochrome;
        if (TilesContainer.Get<Image>() is { } tiles)
            tiles.IsGrey = monochrome;
    }

    /// <summary>Lets the seat shine once when its turn begins.</summary>
    public void SetShine(bool isMyTurn, bool doShine, bool doVibrate)
    {
        if (doShine && _shined != isMyTurn)
        {
            if (doVibrate)
                SoundMaster.Vibrate();
            ShineViewRef?.DoShine(0);
        }

        _shined = isMyTurn;
    }
}

/// <summary>The junior edition's seat, which looks the same.</summary>
public sealed class JuniorGameSeatView : VelmGameSeatView;
