/*
 * Builds a dialog of rule tips and binds it to an AdCardView that works with the given HouseAds.
 * Run and Group make tile pictures, Tiles sets them in a row, and Tip puts such rows on a felt
 * strip over a line of text. The dialog is returned hidden, for the caller to place.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Shop;
using Velmonda.Platform.Services.Ads;

namespace Velmonda.Game.Scene.Commerce;

/// <summary>The card that stands where an ad would: a tip on the rules, shown with tiles on the felt.</summary>
public static class AdCardScene
{
    private const int Black = 0;
    private const int Blue = 1;
    private const int Amber = 2;
    private const int Red = 3;
    private const float DialogWidth = 1000;
    private const float TileWidth = 92;
    private const float RingSize = 52;

    private static readonly Picture Felt = Surfaces.Shaded(24, Palette.Felt, Palette.FeltDeep, Palette.Wood, borderWidth: 8);
    private static readonly Picture Ring = Surfaces.Frame(Surfaces.Round, 7);

    public static SceneObject Build(HouseAds ads)
    {
        // In the joker tip the joker stands between the amber 4 and the amber 6 and 7, so it takes
        // the place of the 5.
        SceneObject[] tips =
        [
            Tip("tipsplitrun", Run(Blue, 4, 5, 6), Run(Blue, 7, 8, 9)),
            Tip("tipborrow", Group(8, Black, Blue, Amber, Red), Run(Red, 6, 7)),
            Tip("tipjoker", [.. Run(Amber, 4), TileArt.Joker(1), .. Run(Amber, 6, 7)]),
            Tip("tipfirstmeld", Group(10, Black, Blue, Red)),
        ];
        // The ring is drawn twice at one size: the outer layer is the track, and the inner one,
        // kept as an Image, is what the view gets as its countdown ring.
        var dialog = Ui.Dialog("didyouknow", DialogWidth,
            Ui.Column(tips),
            Ui.Row(
                Ui.Row(
                    Ui.Layer(Ui.Layer().On(Ring, Theme.Good).Keep(out Image ring)).On(Ring, Theme.Track).Sized(RingSize, RingSize),
                    Ui.Text("rewardin0", Theme.Strong, "").Keep(out TranslateText seconds)).InReadingOrder().Keep(out var countdown),
                Ui.Button("collect", Theme.Reward).Keep(out var collect),
                Ui.Button("continue", Theme.Primary).Keep(out var proceed)).Sized(0, Theme.Primary.Size.Y));

        var view = dialog.Add(new AdCardView
        {
            Ads = ads,
            Tips = tips,
            Countdown = countdown,
            CountdownRing = ring,
            CountdownText = seconds,
            CollectButton = collect,
            ContinueButton = proceed,
        });
        collect.OnClick(view.CloseAd);
        proceed.OnClick(view.CloseAd);
        return dialog.WithEmblem(OwlArt.Owl(Palette.Red)).Closable(view.CloseAd).Shaded().Named("AdCard").Hidden();
    }

    /// <summary>
    /// Sets stand 0.7 of a tile apart, about 64, against 4 within a set, so they read as separate.
    /// Two runs of three take 284 + 64 + 284 = 632 of the dialog's 1000.
    /// </summary>
    private static SceneObject Tip(string key, params Picture[][] sets) => Ui.Column(Theme.Loose,
        Ui.Row(TileWidth * 0.7f, [.. sets.Select(Tiles)]).On(Felt).Sized(0, 230),
        Ui.Body(key).Sized(0, 84));

    private static SceneObject Tiles(Picture[] faces) => Ui.Row(4, [.. faces.Select(face => Ui.Tile(face, TileWidth))]);

    private static Picture[] Run(int color, params int[] numbers) => [.. numbers.Select(number => TileArt.Face(color, number))];

    private static Picture[] Group(int number, params int[] colors) => [.. colors.Select(color => TileArt.Face(color, number))];
}
