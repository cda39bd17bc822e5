/*
 * Books the player's seat in the current heat and keeps the booking buttons in step with it. A
 * purchase goes to the parse manager and its answer comes back to RegisterToVTCComplete, which
 * takes the fee only once the seat is granted. A PlayerHighScore that is not null counts as a
 * booking; in an economy without coins, merely asking sends the request.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018View;

namespace Velmonda.Game.Competitions.Championship;

public sealed partial class VelmVTC2018Manager
{
    /// <summary>
    /// Limits the automatic booking to one request between two refreshes, even if that request
    /// fails.
    /// </summary>
    private bool _registerRequested;

    /// <summary>A free seat counts as booked: asking about it books it.</summary>
    private bool GetCurrentCompetitionPhaseBooked()
    {
        if (VelmVTCParseRef.PlayerHighScore is not null)
            return true;
        if (Economy.HasCoins)
            return false;

        if (!_registerRequested)
        {
            _registerRequested = true;
            PurchaseVTCSeatPressed();
        }

        return true;
    }

    private void PurchaseVTCSeatPressed()
    {
        var player = DatabaseMasterRef.Player;
        if (Economy.HasCoins && player.GoldCoins < GameSettingsRef.VTC2018HeatEntryFee)
        {
            VelmVTC2018ViewRef.HidePopup(VTCPopupTypes.Purchase);
            VelmVTC2018ViewRef.ShowPopup(VTCPopupTypes.NotEnoughCoins);
            return;
        }

        // Stays off until RegisterToVTCComplete, so the button cannot send a second request
        // meanwhile.
        VelmVTC2018ViewRef.SetRegisterButtonInteractable(false);
        VelmVTCParseRef.RegisterToVTC(player.DatabaseID, player.FacebookId, ControllerRef.CurrentCompetitionWeeklyPhase);
    }

    /// <summary>
    /// May run twice for one request: with false when the wait times out, then with true if the
    /// server grants the seat later, and only the second run takes the fee.
    /// </summary>
    private void RegisterToVTCComplete(bool success)
    {
        VelmVTC2018ViewRef.SetRegisterButtonInteractable(true);
        if (success)
            PurchaseComplete();
        else if (Economy.HasCoins)
            PurchaseFailed();
    }

    private void PurchaseComplete()
    {
        VelmVTC2018PeriodicHighScoreViewRef.RefreshRequested();
        if (Economy.HasCoins)
        {
            SoundMaster.PlaySound(SoundMaster.SoundName.ShopMoney);
            DatabaseMasterRef.ModifyCoins(-GameSettingsRef.VTC2018HeatEntryFee);
        }

        UpdateBookingButtons();
        VelmVTC2018ViewRef.HidePopup(VTCPopupTypes.Purchase);
        VelmVTC2018ViewRef.ShowPopup(VTCPopupTypes.SpotSecured);
    }

    // The seat may be the player's already, booked on another device or by a request whose answer was lost.
    private void PurchaseFailed()
    {
        BasePopupView.Instance.ShowNotification(TranslateUtil.Translate("vtcbookingfailed"));
        VelmVTC2018PeriodicHighScoreViewRef.RefreshRequested();
    }

    private void CompetitionWeeklyPhaseUpdated()
    {
        // Cleared before the buttons are updated, because that update asks about the booking and
        // may send a new request.
        _registerRequested = false;
        UpdateBookingButtons();
        if (VelmVTCParseRef.PlayerHighScore is not null)
            VelmVTC2018ViewRef.HidePopup(VTCPopupTypes.Purchase);
    }

    private void UpdateBookingButtons() => VelmVTC2018ViewRef.SetBookASpotButtonActiveState(
        active: !GetCurrentCompetitionPhaseBooked(), isBetweenHeats: ControllerRef.CurrentCompetitionWeeklyPhase <= 0);
}
