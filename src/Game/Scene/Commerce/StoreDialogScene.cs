/*
 * Builds the dialog that asks the player to confirm a purchase, and ties it to the given
 * DialogStore through a StoreDialogView. The amount of coins and the price start blank and are the
 * view's to fill.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Shop;
using Velmonda.Platform.Services.Store;

namespace Velmonda.Game.Scene.Commerce;

/// <summary>The store's dialog.</summary>
public static class StoreDialogScene
{
    public static SceneObject Build(DialogStore store)
    {
        var dialog = Ui.Dialog("confirmpurchase",
            Ui.Row(
                Ui.Coin(64),
                Ui.Value(Theme.Title.In(Theme.Accent)).Keep(out Label coins),
                Ui.Spacer(),
                Ui.Value(Theme.Heading).Keep(out Label price)).Padded(new(Theme.Loose)).On(Surfaces.Card),
            Ui.Body("nomoneychangeshands"),
            Ui.Row(
                Ui.Button("cancel", Theme.Quiet).Keep(out var cancel),
                Ui.Button("buy", Theme.Primary).Keep(out var buy)));

        var view = dialog.Add(new StoreDialogView { Store = store, CoinsText = coins, PriceText = price });
        buy.OnClick(view.Buy);
        cancel.OnClick(view.Cancel);
        // The back key leads to the same Cancel as the button, so leaving that way also counts as
        // an answer to the store.
        return dialog.WithEmblem(Icons.Cart, Theme.Accent).OnBackKey(view.Cancel).Shaded().Named("StoreDialog").Hidden();
    }
}
