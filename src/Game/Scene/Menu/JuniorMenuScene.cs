/*
 * Builds the junior main menu, with its logo, three level buttons and a link, and a second screen
 * with cards for the other editions. One menu component receives all the level and store clicks,
 * and an intro gathers the opening moves as the nodes are made. The component is returned without
 * being attached to a node here, which is left to the caller.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Menu;

/// <summary>The junior edition's main menu, with a big button for each level, and its page of other games.</summary>
internal static class JuniorMenuScene
{
    /// <summary>
    /// The position is the level number passed to the menu, so reordering entries changes which
    /// game a button starts. The key is both the text and the node's name.
    /// </summary>
    private static readonly (string Key, ButtonStyle Style, Picture[] Tiles)[] Levels =
    [
        ("juniorbeginner", Theme.Reward, [TileArt.Face(1, 1), TileArt.Face(1, 2), TileArt.Face(1, 3)]),
        ("juniorintermediate", Theme.Primary, [TileArt.Face(3, 4), TileArt.Joker(1), TileArt.Face(3, 6)]),
        ("junioradvanced", Theme.Danger, [TileArt.Face(0, 8), TileArt.Face(0, 9), TileArt.Joker(0)]),
    ];

    public static JuniorMenuView Build(SceneContext scene, ProfileStripScene.Parts strip)
    {
        var intro = new Intro();
        // The intro's list is still empty at this point and fills as the nodes below are built, so
        // the menu has to be given this very list.
        var menu = new JuniorMenuView
        {
            BackButtonRoom = strip.BackButtonRoom,
            MainMenuAnimationObjects = intro.Moves,
            ProfileStripAnimationObjects = strip.Intro.Moves,
        };

        // A lazy query, run once when the row below spreads it. A second pass would make new
        // buttons and add their moves to the intro again. The delays are 0.3, 0.4 and 0.5, so the
        // buttons grow one after another.
        var levels = Enumerable.Range(0, Levels.Length).Select(level => intro.Grow(LevelButton(level, menu), 0.3f + level * 0.1f));
        scene.AddMenuScreen(MenuScreenName.MainMenu, Ui.Layer(
            Logo.Build(Edition.Junior, intro).At(Anchor.Centre, y: 190),
            Ui.Row(Theme.Loose, [.. levels]).InReadingOrder().Place(Anchor.Centre, new(1200, 270), new(0, -135)),
            MainMenuScene.Links(intro, Ui.Button(Icons.Gift, "moregames", Theme.Link).Opens(MenuScreenName.MoreGames).Named(JuniorMenuView.MoreGamesLink))));

        scene.AddMenuScreen(MenuScreenName.MoreGames, Ui.Screen("moregames", Ui.Row(Theme.Loose,
            OtherGame(menu, Edition.Main, "Velmonda", "moregamesmain", Palette.Red),
            OtherGame(menu, Edition.Premium, "Velmonda Premium", "moregamespremium", Palette.Amber),
            OtherGame(menu, Edition.Offline, "Velmonda Offline", "moregamesoffline", Palette.Felt)).InReadingOrder()));
        return menu;
    }

    private static SceneObject LevelButton(int level, JuniorMenuView menu)
    {
        var (key, style, tiles) = Levels[level];
        // There are as many stars as levels, filled up to and including this one: level 0 has one
        // filled star, and level 1 has two filled and one outlined.
        var stars = Enumerable.Range(0, Levels.Length).Select(star => Ui.Icon(star <= level ? Icons.Star : Icons.StarOutline, 34, style.Text.Color));
        var content = Ui.Column(12,
            Ui.Row(6, [.. tiles.Select(tile => Ui.Tile(tile, 74))]),
            Ui.Text(key, Theme.Heading.In(style.Text.Color)).Sized(0, 50),
            Ui.Row(6, [.. stars]).InReadingOrder());
        return Ui.Button(style.Sized(340, 270), content.Padded(new(Theme.Gap)), () => menu.JuniorGamePressed(level)).Named(key);
    }

    /// <summary>
    /// The name is shown as it stands, while the description and button use text keys. Card and
    /// button are named after the edition, so an edition can have one card only if names are to
    /// stay distinct.
    /// </summary>
    private static SceneObject OtherGame(JuniorMenuView menu, Edition edition, string name, string textKey, Color owl) => Ui.Card(
        Ui.Picture(OwlArt.Owl(owl), 150, 150),
        Ui.Value(Theme.Heading, name),
        Ui.Body(textKey).Flexible(),
        Ui.Button("getit", Theme.Quiet, () => menu.OpenStorePage(edition)).Named($"Get{edition}")).Sized(440, 540).Named(JuniorMenuView.OtherGameCard(edition));
}
