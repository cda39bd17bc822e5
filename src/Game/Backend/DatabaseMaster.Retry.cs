using Velmonda.Platform.Services.Http;
using static Velmonda.Game.Backend.LoginMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Backend;

// A failed login is tried again by itself while the player plays on, later at each failure, and at once when the window
// has just found its server again.
public sealed partial class DatabaseMaster
{
    /// <summary>By the number of logins that failed before; the last holds from there on.</summary>
    private static readonly float[] LoginRetrySeconds = [20, 20, 60, 60, 300];

    private int _retryLoginCount;
    private int _arrivalsSeen;
    private bool _retriesAtOnce;

    /// <summary>Where the server is; null in an edition that uses no network.</summary>
    public ServerAccess? Access { get; init; }

    /// <summary>
    /// Logs in the edition's default way. It takes along the friends account of the login that went unanswered, while the
    /// device still holds that account's sign-in, so that friends go on knowing the player.
    /// </summary>
    public void RetryLogin()
    {
        var keepsFriendsAccount = LocalStorageRef.SavedLoginData is { FacebookIsActive: true } && FacebookMasterRef.Token is not null;
        Login(keepsFriendsAccount ? new LoginData { LoginType = DefaultLoginType, FacebookIsActive = true } : null, LoginStartSource.Retry);
    }

    protected override void OnStart() => _arrivalsSeen = Access?.Arrivals ?? 0;

    protected override void OnFrame()
    {
        if (Access is null || Access.Arrivals == _arrivalsSeen)
            return;

        // The failures while the server was away said nothing of the server that is there now.
        _arrivalsSeen = Access.Arrivals;
        if (IsCallPending(nameof(RetryLogin)))
        {
            CancelCall(nameof(RetryLogin));
            RetryLogin();
        }
        else
        {
            _retriesAtOnce = LoginMasterRef.IsBusy;
        }
    }

    private void PlayOnAndRetryLater()
    {
        if (_retryLoginCount == 0)
        {
            ERemoveAsyncLoginViewBlocker?.Invoke();
            if (DynamicParamsSyncedWithDB == AttributeSyncState.CleanUnsynced)
                PopupViewRef.ShowPopup(PopupName.SignUpBonus);
        }

        // A login that was under way when the server was found may have asked before it was there.
        var seconds = LoginRetrySeconds[Math.Min(_retryLoginCount++, LoginRetrySeconds.Length - 1)];
        CallLater(nameof(RetryLogin), _retriesAtOnce ? 0 : seconds, RetryLogin);
    }
}
