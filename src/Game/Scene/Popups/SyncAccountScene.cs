/*
 * Builds the dialog in which the player picks the record to keep. It holds two sets of options,
 * one for linking another account and one for a first login, and is registered under a popup name
 * for each. Option makes one selectable record with its cards and coins; Build groups the records,
 * hands them to SyncAccountView and lets that view handle the continue button.
 */
using Velmonda.Game.Scene.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Popups.BasePopupView;
using static Velmonda.Game.Screens.Profile.BasePlayerDataView;

namespace Velmonda.Game.Scene.Popups;

/// <summary>The choice between two player records, side by side.</summary>
internal static class SyncAccountScene
{
    public static void Build(SceneContext scene)
    {
        // Separate groups keep a choice in one set from clearing the choice in the other. Linking
        // has three toggles, as "dontlink" competes with the two records, while the first login
        // has two.
        ToggleGroup linking = new(), firstLogin = new();
        var dialog = Ui.Dialog("whichprogress", 1040,
            Ui.Body("twoprogressesfound"),
            Ui.Column(
                Ui.Row(
                    Option("otheraccountprogress", linking, out var otherAccount),
                    Option("currentprogress", linking, out var inUse)).InReadingOrder(),
                Ui.Choice("dontlink", linking, Ui.Text("dontlink", Theme.Strong)).Keep(out Toggle cancel)).Keep(out var linkOptions),
            Ui.Row(
                Option("savedprogress", firstLogin, out var saved),
                Option("deviceprogress", firstLogin, out var local)).InReadingOrder().Keep(out var firstLoginOptions),
            Ui.Button("continue", Theme.Primary).Keep(out ButtonUtil next));

        var view = new SyncAccountView
        {
            MiddleButton = next,
            SyncInitiatedLoginOptions = linkOptions,
            OtherAccount = otherAccount,
            InUse = inUse,
            CancelToggle = cancel,
            SyncFirstLoginOptions = firstLoginOptions,
            SyncFirstLoginDatabaseUser = saved,
            SyncFirstLoginLocalUser = local,
        };
        // Connected after the view is created, because the handler is the view's own method.
        next.Node.OnClick(view.ContinueButtonPressed);
        scene.AddPopup(PopupName.SyncAccount, dialog, darker: true).With(view, new PopupNameObject(PopupName.SyncFirstLoginUserPopup));
    }

    private static SceneObject Option(string key, ToggleGroup group, out RecordOption option)
    {
        // PlayerCards.Build takes the first Label it finds in this row for the amount, so a label
        // placed before the value would receive the coin count instead.
        var coins = Ui.Row(10, Ui.Coin(36), Ui.Value(Theme.Amount));
        var xpCard = PlayerCards.Build(PlayerIntegerDataTypes.XP, coins);
        var scoreCard = PlayerCards.Build(PlayerIntegerDataTypes.Score, coins);
        // Both cards refer to the same coins, which are placed once, below them. The XP and the
        // score card both go into the column, and the record carries both so that the fitting one
        // can be shown.
        var choice = Ui.Choice(key, group, Ui.Column(Ui.Text(key, Theme.Strong).Sized(0, 40), xpCard.Node, scoreCard.Node, coins));
        option = new(choice.Require<Toggle>(), xpCard, scoreCard);
        return choice.Flexible();
    }
}
