/*
 * Builds the cards for coin packs and for the rewarded video, and returns the view that sits on
 * each. CoinPack leaves its texts and picture blank and gives them to a VelmProductView to fill,
 * while the two video cards are drawn complete and need only a click, which WithFixedLook binds.
 * CoinPack and Video share the frame made by Card; SmallVideo has a layout of its own, for the
 * daily bonus.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens;
using Velmonda.Game.Screens.Shop;

namespace Velmonda.Game.Scene.Commerce;

/// <summary>The cards on which coins are offered. Their buttons make the click sound, so the views do not.</summary>
public static class ProductCards
{
    private static readonly Vector2 CardSize = new(244, 480);
    private static readonly Picture Sheet = Surfaces.Shaded(24, Palette.Panel, Palette.Night, Theme.Stripe);
    private static readonly TextStyle CoinsStyle = Theme.Title.In(Theme.Accent);
    private static readonly ButtonStyle PriceButton = Theme.Reward.Sized(0, 72);

    /// <summary>
    /// Makes a new card on each call, so it can serve as a template for any number of packs.
    /// </summary>
    public static BaseProductView CoinPack()
    {
        // The ribbon is made apart from the column of the card and added with Holding, since it is
        // placed by its anchor at the top edge and not in the flow of the rows.
        var ribbon = Ui.Column(0,
                Ui.Text("", Theme.Caption).Flexible().Keep(out TranslateText top),
                Ui.Text("", Theme.Caption).Flexible().Keep(out TranslateText bottom))
            .Padded(new(Theme.Margin, 5)).On(PrizeArt.Ribbon).Place(Anchor.Top, new(208, 64), new(0, 22)).Floating();
        var buy = Ui.Button(PriceButton, Ui.Value(PriceButton.Text).Fill(new(Theme.Tight)).Keep(out Label cost)).Named("BuyCoins");
        var card = Card(
            Ui.Layer().With(new Image()).Keep(out Image pile),
            Ui.Value(CoinsStyle).Keep(out Label title),
            Ui.Text("", Theme.Note).Keep(out TranslateText description),
            buy);

        var view = card.Holding(ribbon).Add(new VelmProductView
        {
            TitleFld = title,
            CostFld = cost,
            DescriptionFld = description,
            CenterCoinImage = pile,
            FrontRibbon = ribbon.Require<Image>(),
            TopTranslatableText = top,
            BottomTranslatableText = bottom,
            RedColor = Theme.Alert,
        });
        buy.OnClick(() => view.BuyClicked(playSound: false));
        return view;
    }

    /// <summary>
    /// The reward is written into the text while the card is built, so a different reward needs a
    /// new card.
    /// </summary>
    public static BaseProductView Video(int reward) => WithFixedLook(Card(
        Ui.Layer().On(PrizeArt.Video),
        Ui.Value(CoinsStyle, Amounts.Format(reward)),
        Ui.Text("watchatip", Theme.Note),
        Ui.Button("free", PriceButton)));

    /// <summary>The video's card at the size of a day of the daily bonus.</summary>
    public static BaseProductView SmallVideo(int reward, Vector2 size) => WithFixedLook(
        Ui.Column(Theme.Tight,
                Ui.Text("watchatip", Theme.Caption).Sized(0, 52),
                Ui.Layer().On(PrizeArt.Video).Flexible(),
                Ui.Value(Theme.Amount, $"+{Amounts.Format(reward)}"),
                Ui.Button("free", Theme.Reward.Small.Sized(0, 54)))
            .Padded(new(Theme.Gap)).On(Surfaces.Card).Sized(size.X, size.Y));

    /// <summary>
    /// The picture takes the height that is left over. Of 480, the coins use 60, the description 72
    /// and a price button 72, which leaves 276 less padding and gaps; a taller row here makes the
    /// picture smaller.
    /// </summary>
    private static SceneObject Card(SceneObject picture, SceneObject coins, SceneObject description, SceneObject button) =>
        Ui.Column(Theme.Tight,
                Ui.Layer(Ui.Layer().On(Surfaces.Glow, Theme.Accent.WithAlpha(0.3f)).Fill(new(-Theme.Gap, 0)), picture).Flexible(),
                coins.Sized(0, 60),
                description.Sized(0, 72),
                button)
            .Padded(new(Theme.Gap, Theme.DialogPadding, Theme.Gap, Theme.Margin)).On(Sheet).Sized(CardSize.X, CardSize.Y);

    /// <summary>
    /// The card must contain a button, because Keep takes it from there. The view gets no
    /// references to texts or pictures, as nothing on such a card changes.
    /// </summary>
    private static JuniorProductView WithFixedLook(SceneObject card)
    {
        var view = card.Keep(out Button button).Add(new JuniorProductView());
        button.Clicked += view.JuniorBuyClicked;
        return view;
    }
}
