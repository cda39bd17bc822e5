/*
 * Settles which of two records the player keeps when a login reaches another than the one in use.
 * OfferAccountChoice shows both in a popup, and each of its three answers concludes
 * PromptUserOfAccountChange. Either choice clears the friends field of the record given up and
 * then redirects that record to the one kept; cancelling logs out instead.
 */
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Backend;

// The login reached another record than the one in use. The record that the player gives up leads on to the one they keep.
public sealed partial class LoginMaster
{
    private void OfferAccountChoice()
    {
        // Both records are held in locals, because the player answers later and the answer must
        // concern the two records shown.
        if (_privateDataAtLoginCommand is not { } inUse || ParseManagerRef.PrivateData is not { } reached)
            throw new InvalidOperationException("A choice needs two records.");

        Report(LoginEventType.CollidingPrivateDatas);
        BasePopupView.Instance.ShowSyncAccountPopup(
            () => StartTask(KeepReachedRecord(inUse, reached)),
            () => StartTask(BringBackRecordInUse(inUse, reached)),
            CancelAccountChoice,
            PrivateDataToPartialPlayerData(inUse),
            PrivateDataToPartialPlayerData(reached));
    }

    private IEnumerable<Wait> KeepReachedRecord(BasePrivateUserData inUse, BasePrivateUserData reached)
    {
        Report(LoginEventType.SyncOptionContinueUsingCurrentPrivateData);
        yield return StartTask(ParseManagerRef.ClearFBFieldFromPrivateDataObject(inUse));

        // Without these, this device's identities are linked to the record afresh.
        reached.PlayerGuestId = null;
        reached.PlayerPlatformId = null;
        yield return StartTask(ParseManagerRef.RedirectPrivateData(inUse, reached));

        _privateDataAtLoginCommand = null;
        PlayerChoseReachedRecord = true;
        // A guest id that is still null differs from this device's identifier, so StartFinalLogin
        // picks ThisDeviceOnly and gives LogOutBeforeFinalLogin.
        _loginFlow.ConcludeState(LoginState.PromptUserOfAccountChange, StartFinalLogin(reached));
    }

    private IEnumerable<Wait> BringBackRecordInUse(BasePrivateUserData inUse, BasePrivateUserData reached)
    {
        Report(LoginEventType.SyncOptionBringTheOlderPrivateData);
        yield return StartTask(ParseManagerRef.ClearFBFieldFromPrivateDataObject(reached));
        yield return StartTask(ParseManagerRef.RedirectPrivateData(reached, inUse));
        // In that state PrivateDataReceived accepts the next record and carries the login on.
        _loginFlow.ConcludeState(LoginState.PromptUserOfAccountChange, LoginState.OverridePrivateByUserChoice);
    }

    private void CancelAccountChoice()
    {
        Report(LoginEventType.SyncOptionDontSync);
        // Raises EConnectionComplete with false, but FacebookConnected moves the flow only in
        // ConnectToFacebook, so the state is still the prompt when it is concluded below.
        FacebookMasterRef.LogOut();
        GiveUp(CompleteReasons.LoginFailure);
        _loginFlow.ConcludeState(LoginState.PromptUserOfAccountChange, LoginState.LoggedOut);
    }
}
