using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.Popups;

/// <summary>A lost connection in a game: a flashing icon while there is hope, then a message with a way back to the menu.</summary>
public sealed class NoInternetInGamePopupView : Component
{
    private NoInternetScreenName _screenName;

    public event Action? EBackToMenuPressed;

    private enum NoInternetScreenName
    {
        None,
        Reconnecting,
        ConnectionFailure,
    }

    public required SceneObject ContentWithButton { get; init; }

    public required SceneObject FlashingNoInternetIconContainer { get; init; }

    public required Image NoInternetIcon { get; init; }

    public Curve IconFlashCurve { get; init; } = Curve.Through((0, 0.25f), (1, 1));

    /// <summary>The seconds from dim to bright.</summary>
    public float SpeedMultiplier { get; init; } = 0.7f;

    public void Show()
    {
        _screenName = NoInternetScreenName.None;
        SwitchScreen();
    }

    /// <summary>True when the failure message was on screen.</summary>
    public bool Hide()
    {
        CancelCall(nameof(SwitchScreen));
        var hadFailed = _screenName == NoInternetScreenName.ConnectionFailure;
        _screenName = NoInternetScreenName.None;
        return hadFailed;
    }

    public void BackToMenuPressed() => EBackToMenuPressed?.Invoke();

    public void SwitchScreen()
    {
        var isReconnecting = _screenName == NoInternetScreenName.None;
        _screenName = isReconnecting ? NoInternetScreenName.Reconnecting : NoInternetScreenName.ConnectionFailure;
        FlashingNoInternetIconContainer.IsActive = isReconnecting;
        ContentWithButton.IsActive = !isReconnecting;
        if (isReconnecting)
            CallLater(nameof(SwitchScreen), BaseGameSettings.Instance.NetworkErrorPopupIndicatorTime, SwitchScreen);
    }

    protected override void OnFrame() =>
        NoInternetIcon.Color = Color.White.WithAlpha(IconFlashCurve.Evaluate(Curve.PingPong(Engine.Time.Now / SpeedMultiplier)));
}
