/*
 * Names the screens that the menu can switch between; SetCurrentScreen compares these values with
 * the name on each MenuScreenObject to decide what is shown.
 */
namespace Velmonda.Game.Screens.Menu;

public abstract partial class BaseMenuView
{
    public enum MenuScreenName
    {
        MainMenu,
        Settings,
        Shop,
        Avatar,
        About,
        Splash,
        RateUs,
        GameRules,
        CustomGame,
        PrivateGame,
        Tournament,
        EmailLogin,
        EmailRecoverPassword,
        EmailRecoverPasswordSent,
        Highscores,
        AITournament,
        MoreGames,
    }
}
