/*
 * Builds the rating screen with a row of five outlined stars, each holding a filled one that the
 * view can show or hide. The view is created first, since the stars need its filled icons and its
 * handlers, and is attached once the screen exists. Both buttons lead to the main menu, but only
 * "rate" calls the view.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Settings;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Settings;

/// <summary>The screen that asks for stars.</summary>
internal static class RateUsScene
{
    private const int Stars = 5;
    private const float StarSize = 104;

    public static void Build(SceneContext scene)
    {
        var view = new RateUsView { FilledStars = [.. Enumerable.Range(0, Stars).Select(_ => Ui.Icon(Icons.Star, StarSize, Theme.Accent))] };
        scene.AddMenuScreen(MenuScreenName.RateUs, Ui.Screen("rateus", Ui.Card(
            Ui.Picture(OwlArt.Owl(Palette.Red, OwlArt.Mood.Winking), 170, 170),
            Ui.Heading("howdoyoulikevelmonda"),
            Ui.Row([.. Enumerable.Range(0, Stars).Select(index => Star(view, index))]),
            Ui.Space(Theme.Tight),
            Ui.Row(
                Ui.Button("notnow", Theme.Quiet).Opens(MenuScreenName.MainMenu),
                Ui.Button("rate", Theme.Primary, view.RateButton).Opens(MenuScreenName.MainMenu))).Sized(Theme.DialogWidth, 0))).With(view);
    }

    private static SceneObject Star(RateUsView view, int index)
    {
        // The index runs from 0 to 4 and picks the filled star laid over this outline; the
        // object's name counts from 1, so index 0 is "Star1". The view gets the index, not the
        // number of stars.
        var star = Ui.Icon(Icons.StarOutline, StarSize, Theme.MutedInk).Holding(view.FilledStars[index]).Named($"Star{index + 1}");
        var button = star.Add(new Button());
        button.Clicked += () => view.ChooseRating(index);
        button.Entered += () => view.HoverHandler(index);
        button.Exited += view.MouseExit;
        return star;
    }
}
