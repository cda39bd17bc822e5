using Velmonda.Game.Model;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Model.BaseGameSettings;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Frame;

// Coins handed out: videos, purchases, level-ups and the daily bonus, each with its popup and its counters running up.
public partial class BaseFlowMaster
{
    // Granted as the player collects, and kept here until the backend confirms, so that a failure takes back this and no more.
    private int? _unconfirmedDailyPrize;

    public void RewardedVideoAdCompleted()
    {
        var reward = GameSettingsRef.RewardedVideoAdReward;
        PopupViewRef.ShowPopup(PopupName.RewardedAdComplete, null, [TranslateUtil.GetCoinString(reward)]);
        DatabaseMasterRef.ModifyCoins(reward);
        MenuViewRef.PlayAddedAnimations(0, reward, 0);
        SendAdEvent(AdsMasterRef.RewardedVideoProvider, AdAnalyticsEventType.RewardedCompleted);
        SoundMaster.PlaySound(SoundMaster.SoundName.ShopMoney);
    }

    /// <param name="productID">Makes no difference to the coins.</param>
    public void SuccessfulPurchaseComplete(int addedGoldCoins, string productID)
    {
        DatabaseMasterRef.ModifyCoins(addedGoldCoins);
        MenuViewRef.PlayAddedAnimations(0, addedGoldCoins, 0);
    }

    public void LevelUpPopupClosed()
    {
        var reward = HasCoins ? GameSettingsRef.LevelUpReward : 0;
        DatabaseMasterRef.ModifyCoins(reward);
        MenuViewRef.UpdatePlayerData(Player);
        ProfileStripRef.PlayAddedAnimations(0, reward, 0);
    }

    /// <summary>Credits today's prize at once. A click while the last one is unanswered, or on a day already taken, gives nothing.</summary>
    public void DailyBonusCollected()
    {
        PopupViewRef.HidePopup(PopupName.DailyBonusPopup);
        if (_unconfirmedDailyPrize is not null || DatabaseMasterRef.ReceivedDailyBonusData is not { } bonus || bonus.TakeStatus[bonus.DaysInARow])
            return;

        var prize = GameSettingsRef.DailyBonusPrizes[bonus.DaysInARow];
        _unconfirmedDailyPrize = prize;
        DatabaseMasterRef.ModifyCoins(prize);
        MenuViewRef.PlayAddedAnimations(0, prize, 0);
        DatabaseMasterRef.CollectDailyBonus();
        DailyBonusPopupViewRef.ResetDailyBonusPopup();
        StartTask(AwaitDailyBonusAnswer());
    }

    public void UpdateDailyBonusPopup()
    {
        DatabaseMasterRef.CheckDailyBonus();
        DailyBonusPopupViewRef.ResetDailyBonusPopup();
    }

    /// <summary>The backend did not take the bonus that was credited: its coins go back.</summary>
    public void DailyBonusCollectionFailed()
    {
        if (_unconfirmedDailyPrize is not { } prize)
            return;

        _unconfirmedDailyPrize = null;
        PopupViewRef.ShowPopup(PopupName.DailyBonusFailedPopup, null, [TranslateUtil.GetCoinString(prize)]);
        DatabaseMasterRef.ModifyCoins(-prize);
        MenuViewRef.PlayAddedAnimations(0, 0, 0);
        MenuViewRef.UpdatePlayerData(Player);
    }

    /// <summary>After a game: the counters run up by what it earned, and a level gained is celebrated.</summary>
    public void BackToMenuDelayedAnimations()
    {
        var view = GameView2DRef;
        var (xp, coins, score) = (view.ProfileXPAddition, view.ProfileCoinsAddition, view.ProfileScoreAddition);

        // Taken once: another return to the menu must not count the same game again.
        (view.ProfileXPAddition, view.ProfileCoinsAddition, view.ProfileScoreAddition) = (0, 0, 0);
        MenuViewRef.PlayAddedAnimations(xp, coins, score);

        var byScore = GameSettingsRef.LevelDecider == LevelDeciderType.LevelDeterminedByScore;
        var before = (int)MathF.Floor(XPToLevelConverter.Instance.GetLevelFromXP(byScore ? Player.Score - score : Player.XP - xp));
        if (before < Player.PlayerLevel)
            PopupViewRef.ShowPopup(PopupName.LevelUp, null, [TranslateUtil.GetCoinString(Player.PlayerLevel)]);
    }

    // Only the take's own answer confirms it: a refusal has taken the prize back by then, and any other answer keeps it.
    private IEnumerable<Wait> AwaitDailyBonusAnswer()
    {
        yield return Wait.Until(() => !DatabaseMasterRef.IsCollectingDailyBonus);
        _unconfirmedDailyPrize = null;
    }
}
