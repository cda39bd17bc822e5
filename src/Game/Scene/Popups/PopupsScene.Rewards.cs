/*
 * Adds the popups for a new level, for too few coins and for the introduction to the game. The
 * first two return the controls whose text or action depends on the situation; the introduction is
 * fixed and returns nothing. Buttons with a known action reach the manager or the flow master when
 * pressed, since neither is looked up while the dialogs are built.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Screens.Popups.BasePopupView.PopupName;
using static Velmonda.Game.Screens.Popups.PopupControls;

namespace Velmonda.Game.Scene.Popups;

public sealed partial class PopupsScene
{
    /// <summary>
    /// The store link is built hidden in every edition, but Build hands it only to the junior view,
    /// the one type that has its click method. Elsewhere it stays hidden.
    /// </summary>
    private LevelUpControls AddLevelUp(out SceneObject storeLink)
    {
        storeLink = Ui.Column(
            Ui.Divider(),
            Ui.Text("readyforthefullgame", Theme.Note),
            Ui.Button("getit", Theme.Quiet.Small, () => (Manager as JuniorPopupView)?.OnGetOriginalAppButtonPressed())).Hidden();
        _scene.AddPopup(LevelUp, darker: true, dialog: Ui.Dialog("levelup", 680,
            Ui.Layer(Ui.Value(Theme.Display.In(Theme.InkOnAccent)).Sized(110, 90).Keep(out Label level)).On(MedalArt.Sunburst).Sized(250, 250),
            Ui.Text("", Theme.Amount).Keep(out TranslateText bonus),
            Ui.Button("", Theme.Primary).Named("LevelUpButton").Keep(out Button button).Keep(out TranslateText buttonText),
            storeLink));
        return new(level, bonus, button, buttonText);
    }

    private NeedMoreCoinsControls AddNeedMoreCoins()
    {
        // Two buttons of 328 take 656, which leaves 16 for the gap under the 672 wide button above
        // them.
        var wide = Theme.Quiet.Sized(328, 80);
        _scene.AddPopup(YouNeedMoreCoins, Ui.Dialog("notenoughcoins",
            Ui.Picture(CoinArt.Pile(1), 200, 150),
            Ui.Body("").Keep(out TranslateText content),
            Ui.Column(
                Ui.Button(Icons.Cart, "getcoins", Theme.Primary.Sized(672, 80), () => Manager.GotoStore()),
                Ui.Row(
                    Ui.Button("playafreegame", wide, StartFreeGame),
                    Ui.Button("backtomenu", wide).Keep(out Button back)).InReadingOrder()))
            .Closable(() => Manager.CloseYouNeedMoreCoinsPopup()));
        return new(content, back);
    }

    /// <summary>
    /// Looks up the flow master at the moment of the click, so it need not exist when the popup is
    /// built.
    /// </summary>
    private void StartFreeGame() => _scene.Manager<BaseFlowMaster>().StartDefaultFreeGame();

    /// <summary>
    /// The tiles illustrate the rules: 4, 5, joker, 7 is a run in which the joker stands for the 6,
    /// and three nines of different colours form a group. The shop button is null outside the main
    /// edition.
    /// </summary>
    private void AddIntroduction() => _scene.AddPopup(NewAndUpgradedVelmonda, Ui.Dialog("thisisvelmonda", 820,
        Ui.Row(44,
            Ui.Row(4, Ui.Tile(TileArt.Face(1, 4), 76), Ui.Tile(TileArt.Face(1, 5), 76), Ui.Tile(TileArt.Joker(1), 76), Ui.Tile(TileArt.Face(1, 7), 76)),
            Ui.Row(4, Ui.Tile(TileArt.Face(0, 9), 76), Ui.Tile(TileArt.Face(2, 9), 76), Ui.Tile(TileArt.Face(3, 9), 76))),
        Ui.Body("layrunsandgroups"),
        Ui.Row(
            Ui.Button("letsgo", Theme.Primary, () => Manager.CloseNewAndUpgradedVelmondaPopup()),
            _scene.Edition == Edition.Main ? Ui.Button(Icons.Cart, "shop", Theme.Quiet, () => Manager.GotoStore()) : null).InReadingOrder()));
}
