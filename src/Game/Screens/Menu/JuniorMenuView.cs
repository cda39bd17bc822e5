using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Screens.Menu;

/// <summary>The junior menu: a button for each of three levels, and links to the other editions.</summary>
public sealed class JuniorMenuView : VelmMenuView
{
    private static readonly Edition[] OtherEditions = [Edition.Main, Edition.Premium, Edition.Offline];

    /// <param name="level">0 to 2, from the easiest.</param>
    public void JuniorGamePressed(int level)
    {
        var settings = BaseGameSettings.Instance;
        var preGameData = BaseGlobalClassFactory.Instance.CreatePreGameData();
        preGameData.PlayersType = BaseGameData.GamePlayersType.Single;
        preGameData.RulesPresetIndex = level is 1 or 2 ? level + 1 : 1;
        preGameData.Difficulty = 0;
        preGameData.TargetPlayersNum = settings.SinglePlayersNum;
        preGameData.TurnTimeIndex = settings.SingleTurnTimeIndex;
        FirePlayEvent(preGameData);
    }

    public void OpenStorePage(Edition edition)
    {
        BasePopupView.Instance.OpenInBrowser(StorePages.Of(edition, Options));
        SetCurrentScreen(MenuScreenName.MainMenu);
    }

    // A link that would lead nowhere is not offered.
    protected override void SetCurrentScreenLocal(MenuScreenName screenName)
    {
        base.SetCurrentScreenLocal(screenName);
        foreach (var edition in OtherEditions)
            Node.Find($"Get{edition}")?.IsActive = StorePages.Of(edition, Options).Length > 0;
    }

    protected override MenuScreenName? ScreenBefore(MenuScreenName screen) =>
        screen is MenuScreenName.MoreGames or MenuScreenName.GameRules ? MenuScreenName.MainMenu : base.ScreenBefore(screen);

    protected override void SetDailyBonusButtons()
    {
    }
}
