using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.Menu;

/// <summary>The junior menu: a button for each of three levels, and links to the other editions.</summary>
public sealed class JuniorMenuView : VelmMenuView
{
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
        Engine.Shell.OpenUrl(StorePages.Of(edition));
        SetCurrentScreen(MenuScreenName.MainMenu);
    }

    protected override MenuScreenName? ScreenBefore(MenuScreenName screen) =>
        screen is MenuScreenName.MoreGames or MenuScreenName.GameRules ? MenuScreenName.MainMenu : base.ScreenBefore(screen);

    protected override void SetDailyBonusButtons()
    {
    }
}
