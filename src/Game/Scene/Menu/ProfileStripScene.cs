using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Profile;
using static Velmonda.Game.Screens.Profile.BasePlayerDataView;

namespace Velmonda.Game.Scene.Menu;

/// <summary>The strip along the top of the menu: the player's card at the left, their coins at the right.</summary>
internal static class ProfileStripScene
{
    private static readonly ButtonStyle RoundPlus =
        new(Theme.Good, Theme.Good, Color.Clear, Theme.Reward.Text, Surfaces.Round, depth: 2);

    public static Parts Build(SceneContext scene)
    {
        var coins = Ui.Pill(
            Ui.Coin(40),
            Ui.Value(Theme.Amount.Left).Flexible(),
            Ui.IconButton("BuyCoins", Icons.Plus, RoundPlus, size: 46).Keep(out var plus)).Padded(new(12, 2, 8, 0)).Sized(256, 60).Named("Coins");
        var xpCard = PlayerCards.Build(PlayerIntegerDataTypes.XP, coins);
        var scoreCard = PlayerCards.Build(PlayerIntegerDataTypes.Score, coins);

        BaseProfileStripView view = scene.Edition switch
        {
            Edition.Junior => new JuniorProfileStripView { PlayerDataView = xpCard },
            Edition.Offline => new OfflineProfileStripView { PlayerDataView = xpCard, CoinsButton = coins },
            _ => new VelmProfileStripView { PlayerDataView = xpCard, ScoreLevelOnlinePlayerDataView = scoreCard, CoinsButton = coins },
        };
        foreach (var card in new[] { xpCard.Node, scoreCard.Node })
            card.Clickable(view.AvatarClicked, Surfaces.Round).Named("Profile").Hidden();
        xpCard.Node.IsActive = scene.Edition == Edition.Junior;
        coins.Clickable(view.MoneyClicked, Surfaces.Round).Hidden();
        plus.OnClick(view.ShopCartClicked);

        var intro = new Intro();
        LayoutElement left = new(), right = new();
        // The card and the coins change sides in a right-to-left language; the back button keeps its corner.
        var row = Ui.Row(0,
            Ui.Layer().With(left),
            Ui.Space(Ui.BackButtonSize + 12).Keep(out var backButtonRoom),
            Ui.Row(0, xpCard.Node, scoreCard.Node, Ui.Spacer(), scene.Edition == Edition.Junior ? Moon() : coins).InReadingOrder().Flexible(),
            Ui.Layer().With(right));
        row.Span(Anchor.TopLeft, Anchor.TopRight, new(Theme.Margin, 0, Theme.Margin, -Theme.StripHeight));
        scene.Menu.Holding(
            intro.Drop(row, 0.4f).Named("ProfileStrip").With(view, new WideScreenBufferView { LeftBuffer = left, RightBuffer = right }));
        return new(view, backButtonRoom, intro);
    }

    /// <summary>The junior sky's moon, where the other editions show the coins; its glow reaches into the sky above the screens.</summary>
    private static SceneObject Moon() => Ui.Picture(JuniorBackdrop.Moon, Theme.StripHeight, Theme.StripHeight);

    /// <summary>What the menu needs of the strip.</summary>
    public sealed record Parts(BaseProfileStripView View, SceneObject BackButtonRoom, Intro Intro);
}
