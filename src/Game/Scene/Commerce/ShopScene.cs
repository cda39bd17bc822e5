/*
 * Builds the shop screen and registers it with the scene under the Shop name. Spinner, notice and
 * finished content are stacked, with only the spinner visible until the view switches them. The
 * row of cards starts empty; the view gets it together with templates from which cards can be
 * made.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Shop;
using static Velmonda.Game.Commerce.ProductDesc;

namespace Velmonda.Game.Scene.Commerce;

/// <summary>The shop screen: one row of cards, which grow narrower if the catalogue grows.</summary>
public static class ShopScene
{
    /// <summary>
    /// The number of coin pictures: Range(1, 5) gives Pile(1) to Pile(5), so the smallest pile here
    /// is 1 and not 0.
    /// </summary>
    private const int CoinPacks = 5;

    public static void Build(SceneContext scene, int videoReward)
    {
        var screen = Ui.Screen("shop",
            Ui.Spinner().Keep(out var spinner),
            Notice("shopunavailable").Hidden().Keep(out var error),
            Ui.Column(Theme.DialogPadding,
                Ui.Row().Keep(out var cards),
                Ui.Text("nomoneychangeshands", Theme.Note)).Hidden().Keep(out var finished));

        // The templates are functions, not finished cards, so a new card can be made per product.
        // Video needs the reward, which a template is not passed, so the lambda captures it.
        scene.AddMenuScreen(BaseMenuView.MenuScreenName.Shop, screen.With(new VelmShopView
        {
            ProductContainer = cards,
            LoadingIcon = spinner,
            ErrorText = error,
            ShopFinishedLoadingContainer = finished,
            CoinSprites = [.. Enumerable.Range(1, CoinPacks).Select(CoinArt.Pile)],
            CardTemplates =
            [
                new(ProductSpecification.ConsumableCoin, ProductCards.CoinPack),
                new(ProductSpecification.RewardedAd, () => ProductCards.Video(videoReward)),
            ],
        }));
    }

    /// <summary>A sleeping owl over the news that the server does not answer.</summary>
    public static SceneObject Notice(string key) =>
        Ui.Column(Ui.Picture(OwlArt.Owl(Palette.Mist, OwlArt.Mood.Asleep), 130, 130), Ui.Body(key));
}
