/*
 * Fills the menu layer for the current edition. Build makes the profile strip first, since either
 * menu builder takes its parts, then attaches the resulting view and backdrop to the layer, and
 * finally registers the splash and about screens. The about screen comes after the menu because
 * its share button calls a method of that view.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Menu;

/// <summary>The menu's layer: its backdrop, its view, the profile strip and the screens that belong to no other area.</summary>
public static class MenuScene
{
    public static void Build(SceneContext scene)
    {
        var isJunior = scene.Edition == Edition.Junior;
        var strip = ProfileStripScene.Build(scene);
        var menu = isJunior ? JuniorMenuScene.Build(scene, strip) : MainMenuScene.Build(scene, strip);
        scene.Menu.On(isJunior ? JuniorBackdrop.MoonlessDusk : Surfaces.LitBackdrop).With(menu);
        scene.AddMenuScreen(MenuScreenName.Splash, Splash(scene.Edition));
        scene.AddMenuScreen(MenuScreenName.About, About(scene.Edition, menu));
    }

    /// <summary>
    /// No Intro is passed, so the logo gets no entrance moves here.
    /// </summary>
    private static SceneObject Splash(Edition edition) => Ui.Layer(
        Logo.Build(edition).At(Anchor.Centre, y: 90),
        Ui.Spinner(60).Place(Anchor.Centre, new(60), new(0, -190)));

    /// <summary>
    /// The version label starts empty and is handed to AboutView as its VersionText. The junior
    /// edition gets null in place of the share button.
    /// </summary>
    private static SceneObject About(Edition edition, BaseMenuView menu) =>
        Ui.Screen("about",
            Logo.Build(edition),
            Ui.Text("", Theme.Note).Keep(out Game.Frame.TranslateText version),
            Ui.Body("abouttext").Sized(900, 0),
            edition == Edition.Junior ? null : Ui.Button(Icons.Share, "share", Theme.Quiet.Wide, menu.ShareClicked))
        .With(new AboutView { VersionText = version });
}
