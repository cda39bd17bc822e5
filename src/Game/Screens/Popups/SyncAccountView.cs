using Velmonda.Game.Backend;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Screens.Popups;

/// <summary>Lets the player choose which of two competing records to keep, and confirm it.</summary>
public sealed class SyncAccountView : Component
{
    // Refilled for each conflict, so only the latest callbacks can run.
    private Dictionary<Toggle, Action> _callbacks = [];
    private PopupName _popup;
    private Toggle? _chosen;

    public required ButtonUtil MiddleButton { get; init; }

    public required SceneObject SyncInitiatedLoginOptions { get; init; }

    /// <summary>The record that the login has reached, which its toggle keeps.</summary>
    public required RecordOption OtherAccount { get; init; }

    /// <summary>The record in use until the login, which its toggle brings back.</summary>
    public required RecordOption InUse { get; init; }

    public required Toggle CancelToggle { get; init; }

    public required SceneObject SyncFirstLoginOptions { get; init; }

    public required RecordOption SyncFirstLoginDatabaseUser { get; init; }

    public required RecordOption SyncFirstLoginLocalUser { get; init; }

    /// <param name="linkedFromPlayerData">The record in use when the login was asked for.</param>
    /// <param name="linkedToPlayerData">The record that the login has reached.</param>
    public void FillInitiatedLogin(
        Action chooseFacebookDataCallback,
        Action chooseLoggedInDataCallback,
        Action cancelCallback,
        PlayerData linkedFromPlayerData,
        PlayerData linkedToPlayerData)
    {
        Offer(PopupName.SyncAccount, new()
        {
            [OtherAccount.Toggle] = chooseFacebookDataCallback,
            [InUse.Toggle] = chooseLoggedInDataCallback,
            [CancelToggle] = cancelCallback,
        });
        // Each record stands beside the toggle that keeps it.
        InUse.Fill(linkedFromPlayerData);
        OtherAccount.Fill(linkedToPlayerData);
    }

    public void FillSyncFirstLogin(Action chooseDatabaseDataCallback, Action chooseLocalDataCallback, PlayerData databasePlayer)
    {
        Offer(PopupName.SyncFirstLoginUserPopup, new()
        {
            [SyncFirstLoginDatabaseUser.Toggle] = chooseDatabaseDataCallback,
            [SyncFirstLoginLocalUser.Toggle] = chooseLocalDataCallback,
        });
        SyncFirstLoginDatabaseUser.Fill(databasePlayer);
    }

    public void FillSyncFirstLoginLocalUserData(PlayerData localPlayer) => SyncFirstLoginLocalUser.Fill(localPlayer);

    public void ContinueButtonPressed()
    {
        if (_chosen is null)
            return;

        var (popup, callback) = (_popup, _callbacks[_chosen]);
        void Conclude()
        {
            Instance.HidePopup(popup);
            callback();
        }

        if (_chosen == CancelToggle)
            Conclude();
        else
            Instance.ShowPopup(PopupName.SyncAccountPromptPopup, Conclude);
    }

    protected override void OnCreated()
    {
        foreach (var toggle in Node.GetAll<Toggle>())
            toggle.Changed += isOn => Choose(isOn ? toggle : _chosen);
    }

    private void Offer(PopupName popup, Dictionary<Toggle, Action> callbacks)
    {
        (_popup, _callbacks) = (popup, callbacks);
        SyncInitiatedLoginOptions.IsActive = popup == PopupName.SyncAccount;
        SyncFirstLoginOptions.IsActive = popup != PopupName.SyncAccount;
        foreach (var toggle in callbacks.Keys)
            toggle.IsOn = false;
        Choose(null);
    }

    private void Choose(Toggle? toggle)
    {
        _chosen = toggle;
        MiddleButton.SetInteractable(toggle is not null);
    }
}
