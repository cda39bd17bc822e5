/*
 * Holds back two popups, the lost connection in a game and the first login sync, until their
 * signals have come. Prepare hands the signal names to SignalLatch, which collects them as bits
 * and shows the popup when both are set. HidePopup calls ResetLatch, which clears them.
 */
using static Velmonda.Game.Screens.Popups.BasePopupView.PopupName;

namespace Velmonda.Game.Screens.Popups;

// A latch opens its popup once there is a cause and the moment suits, whichever is signalled first.
public abstract partial class BasePopupView
{
    /// <summary>
    /// Seconds that a lost connection waits for permission before its popup opens without it.
    /// </summary>
    private const float NetworkAlertPatience = 5;

    private Latch _networkInGamePopupStatus;
    private Latch _syncFirstLoginPopupStatus;

    public event Action? EBackToMenuPressed
    {
        add => NoInternetInGamePopupViewRef.EBackToMenuPressed += value;
        remove => NoInternetInGamePopupViewRef.EBackToMenuPressed -= value;
    }

    [Flags]
    private enum Latch
    {
        None = 0,
        Cause = 1,
        Allowed = 2,
        Both = Cause | Allowed,
    }

    [Wired] public NoInternetInGamePopupView NoInternetInGamePopupViewRef { get; set; } = null!;

    private void SignalLatch(PopupName signal)
    {
        // An alert alone gives 1 and starts the wait; the permission then makes it 1 | 2 = 3,
        // which is Both. Permission alone gives 2 and shows nothing.
        var bit = signal is NetworkErrorInGameAlert or SyncFirstLoginUserImmediateDisplay ? Latch.Cause : Latch.Allowed;
        if (signal is SyncFirstLoginUserImmediateDisplay or SyncFirstLoginUserDelayedEnabler)
        {
            if ((_syncFirstLoginPopupStatus |= bit) == Latch.Both)
                ShowPopup(SyncFirstLoginUserPopup);
        }
        else if ((_networkInGamePopupStatus |= bit) == Latch.Both)
        {
            ShowNetworkErrorInGame();
        }
        else if (bit == Latch.Cause)
        {
            CallLater(nameof(ShowNetworkErrorInGame), NetworkAlertPatience, ShowNetworkErrorInGame);
        }
    }

    private void ResetLatch(PopupName hidden)
    {
        switch (hidden)
        {
            case SyncFirstLoginUserDelayedEnabler:
                // Withdraws the permission but keeps the cause, so the next enabling signal opens
                // the popup.
                _syncFirstLoginPopupStatus &= ~Latch.Allowed;
                break;
            case SyncFirstLoginUserPopup:
                _syncFirstLoginPopupStatus = Latch.None;
                break;
            case NetworkErrorInGame:
                // A connection restored within the wait thus shows no popup, provided this name is
                // hidden.
                CancelCall(nameof(ShowNetworkErrorInGame));
                _networkInGamePopupStatus = Latch.None;
                NoInternetInGamePopupViewRef.Hide();
                break;
        }
    }

    private void ShowNetworkErrorInGame() => ShowPopup(NetworkErrorInGame);
}
