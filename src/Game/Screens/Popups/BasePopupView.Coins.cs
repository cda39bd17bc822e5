/*
 * Handles the popups whose content depends on coins: level up, too few coins and the guest text.
 * Init calls SetEconomyTexts once for what depends on the economy alone, while Prepare fills in
 * the level or the amounts at each showing.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Screens.Popups;

public abstract partial class BasePopupView
{
    public event Action? EGotoStoreClicked;

    public event Action? ELevelUpPopupClosed;

    /// <summary>
    /// Closes both popups by name; a name that is not open does no harm.
    /// </summary>
    public void GotoStore()
    {
        CloseYouNeedMoreCoinsPopup();
        CloseNewAndUpgradedVelmondaPopup();
        EGotoStoreClicked?.Invoke();
        SendUINavigationEvent(UINavigationEventType.ShopPopup);
    }

    public void CloseLevelUpPopup()
    {
        HidePopup(PopupName.LevelUp);
        ELevelUpPopupClosed?.Invoke();
        SetButtonAction(Controls.LevelUp.Button, null);
    }

    /// <summary>
    /// Without coins the level-up button says continue and the bonus line is hidden, though
    /// PrepareLevelUp still fills it.
    /// </summary>
    private void SetEconomyTexts()
    {
        SetText(Controls.GuestPopupContentText, Economy.HasCoins ? "ifyoucareaboutyourgame" : "ifyoucareaboutyourgamepremium");
        SetText(Controls.LevelUp.ButtonText, Economy.HasCoins ? "collect" : "continue");
        Controls.LevelUp.YouEarnedBonusCoinsText.Node.IsActive = Economy.HasCoins;
    }

    private void PrepareLevelUp(string level)
    {
        Controls.LevelUp.LevelText.Text = level;
        SetText(Controls.LevelUp.YouEarnedBonusCoinsText, "youearned0bonuscoins", [Amounts.Format(BaseGameSettings.Instance.LevelUpReward)]);
        SetButtonAction(Controls.LevelUp.Button, CloseLevelUpPopup);
        SoundMaster.PlaySound(SoundMaster.SoundName.LevelUp);
    }

    private void PrepareNeedMoreCoins(Action? confirm, string[] replacers)
    {
        SetText(Controls.YouNeedMoreCoins.ContentText, "youneed0coinstoplay", replacers);
        // Bound without Closing, so the button does not hide the popup by itself; the action has
        // to, as GotoStore does.
        SetButtonAction(Controls.YouNeedMoreCoins.RightButton, confirm);
        SendPageView(PageViewType.NoMoneyPopup);
    }
}
