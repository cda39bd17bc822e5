using Velmonda.Game.Commerce;
using static Velmonda.Game.Backend.LoginData;
using static Velmonda.Game.Backend.LoginMaster;

namespace Velmonda.Game.Frame;

// The account as it changes: the friends account, the player's name and picture, and the shop once a login stands.
public partial class BaseFlowMaster
{
    private const float CurrencyWaitSeconds = 5;
    private const float ShopWaitSeconds = 10;

    private void FacebookConnected(bool success)
    {
        if (success && State != FlowState.Game)
            StartConnectionUpdate();
    }

    private void DisconnectFromFacebookRequested()
    {
        if (LoginMasterRef.LoginPublicState != LoginPublicStates.LoggedIn)
            return;

        FacebookMasterRef.LogOut();
        if (State != FlowState.Game)
            StartConnectionUpdate();

        if (LoginMasterRef.LastSuccessfulLoginData is { } login)
        {
            (login.FacebookIsActive, login.LoginType) = (false, LoginTypes.ThisDeviceOnly);
            DatabaseMasterRef.ApplyFacebookDataToPlayer(null);
            LoginMasterRef.LoginPublicState = LoginMasterRef.LoginPublicState;
        }

        if (LocalStorageRef.SavedLoginData is { } saved)
        {
            (saved.FacebookIsActive, saved.LoginType) = (false, LoginTypes.ThisDeviceOnly);
            LocalStorageRef.SavedLoginData = saved;
        }
    }

    private void DatabaseConnected() => CompetitionMasterRef?.GetCompetitionStatus();

    /// <summary>An empty name or picture keeps the one the player has.</summary>
    private void PlayerInfoChanged(string? fullName, string? imageURL) => DatabaseMasterRef.ModifyPlayerData(
        string.IsNullOrEmpty(fullName) ? Player.FullName : fullName,
        string.IsNullOrEmpty(imageURL) ? Player.ImageUrl : imageURL);

    private void LoginMasterStateChanged()
    {
        if (!HasCoins)
            return;

        var state = LoginMasterRef.LoginPublicState;
        var shop = Require(ShopViewRef, nameof(ShopViewRef));
        if (!shop.FinishedLoadingSuccessfully)
        {
            switch (state)
            {
                case LoginPublicStates.LoggingToAdditionalSources or LoginPublicStates.LoggedIn:
                    StartTask(ShopInitSequence());
                    break;
                case LoginPublicStates.LoggedOut:
                    shop.SetError();
                    break;
                case LoginPublicStates.Processing:
                    shop.SetLoading();
                    break;
            }
        }

        if (state == LoginPublicStates.LoggedOut)
            DailyBonusPopupViewRef.SetError();
        else if (state == LoginPublicStates.Processing)
            DailyBonusPopupViewRef.SetLoading();
    }

    /// <summary>
    /// Once a run: prices in the player's currency, the catalogue, then the shop's screen, whatever came of the waits. A
    /// later login asks again for a catalogue that was not found, as the screen may be showing its wait.
    /// </summary>
    private IEnumerable<Wait> ShopInitSequence()
    {
        if (_shopInitExecuted)
        {
            Require(ShopViewRef, nameof(ShopViewRef)).Retry();
            yield break;
        }

        _shopInitExecuted = true;
        if (CurrencyHelper.CurrencySymbol is null)
            CurrencyHelperRef.Init();
        yield return Wait.Until(() => CurrencyHelper.CurrencySymbol is not null, CurrencyWaitSeconds);

        if (!ShopMasterRef.Initialized)
            ShopMasterRef.Init();
        yield return Wait.Until(() => ShopMasterRef.Initialized, ShopWaitSeconds);

        Require(ShopViewRef, nameof(ShopViewRef)).Init();
    }

    private void StartConnectionUpdate()
    {
        var connectivity = MultiplayerMasterRef.ConnectivityMasterRef;
        connectivity.StartTask(connectivity.UpdateConnectionSettings());
    }
}
