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

    /// <summary>The name of the buttons that open the page of other games, on the main menu and in the settings.</summary>
    public const string MoreGamesLink = "MoreGames";

    /// <summary>The name of the card that offers an edition on the page of other games.</summary>
    public static string OtherGameCard(Edition edition) => $"Other{edition}";

    // A card that would lead nowhere is not offered, nor a page that would hold no card: the junior edition plays
    // without a server, so its store pages exist only where the settings give them a full address.
    protected override void SetCurrentScreenLocal(MenuScreenName screenName)
    {
        base.SetCurrentScreenLocal(screenName);
        var offered = OtherEditions.Where(edition => StorePages.Of(edition, Options).Length > 0).ToList();
        foreach (var edition in OtherEditions)
            Node.Find(OtherGameCard(edition))?.IsActive = offered.Contains(edition);
        foreach (var link in Node.SelfAndDescendants().Where(node => node.Name == MoreGamesLink))
            link.IsActive = offered.Count > 0;
    }

    protected override MenuScreenName? ScreenBefore(MenuScreenName screen) =>
        screen is MenuScreenName.MoreGames or MenuScreenName.GameRules ? MenuScreenName.MainMenu : base.ScreenBefore(screen);

    protected override void SetDailyBonusButtons()
    {
    }
}
