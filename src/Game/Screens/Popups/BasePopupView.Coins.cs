using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Screens.Popups;

public abstract partial class BasePopupView
{
    public event Action? EGotoStoreClicked;

    public event Action? ELevelUpPopupClosed;

    public required Label LevelUpText { get; init; }

    public required Button LevelUpButton { get; init; }

    public required TranslateText LevelUpButtonText { get; init; }

    public required TranslateText YouEarnedBonusCoinsText { get; init; }

    public required TranslateText YouNeedMoreCoinsContentText { get; init; }

    public required Button YouNeedMoreCoinsRightButton { get; init; }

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
        SetButtonAction(LevelUpButton, null);
    }

    private void SetEconomyTexts()
    {
        SetText(GuestPopupContentText, Economy.HasCoins ? "ifyoucareaboutyourgame" : "ifyoucareaboutyourgamepremium");
        SetText(LevelUpButtonText, Economy.HasCoins ? "collect" : "continue");
        YouEarnedBonusCoinsText.Node.IsActive = Economy.HasCoins;
    }

    private void PrepareLevelUp(string level)
    {
        LevelUpText.Text = level;
        SetText(YouEarnedBonusCoinsText, "youearned0bonuscoins", [Amounts.Format(BaseGameSettings.Instance.LevelUpReward)]);
        SetButtonAction(LevelUpButton, CloseLevelUpPopup);
        SoundMaster.PlaySound(SoundMaster.SoundName.LevelUp);
    }

    private void PrepareNeedMoreCoins(Action? confirm, string[] replacers)
    {
        SetText(YouNeedMoreCoinsContentText, "youneed0coinstoplay", replacers);
        SetButtonAction(YouNeedMoreCoinsRightButton, confirm);
        SendPageView(PageViewType.NoMoneyPopup);
    }
}
