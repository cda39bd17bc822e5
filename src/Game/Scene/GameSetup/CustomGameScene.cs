/*
 * Builds the custom game screen: a table preview with four seats beside pickers for stake, turn
 * time and players. The widgets are collected first and handed to the view, which then receives
 * the clicks of the pickers and the play button. Parts that concern coins are passed as one group
 * and the owl emblem as its counterpart.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.GameSetup;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>The custom game: the choices on one side, the table that they make on the other.</summary>
internal static class CustomGameScene
{
    /// <summary>
    /// Also the gap between the table and the choices. A seat is centred on the table's edge, so
    /// half of it, 52, hangs over and the other half of the gap stays free.
    /// </summary>
    private const float SeatSize = 104;

    public static void Build(SceneContext scene)
    {
        // The order is part of what the view receives: the first two seats face each other at
        // bottom and top, then come left and right.
        SceneObject[] seats = [Seat(0, Anchor.Bottom), Seat(1, Anchor.Top), Seat(2, Anchor.Left), Seat(3, Anchor.Right)];
        // Prize and owl are both built into the same column, and belong to opposite groups below.
        // The margins of 104 and 52 keep this column clear of the seats.
        var table = TablePreview.Build(700, 470, out var felt, Ui.Layer(
            [
                Ui.Column(Theme.Tight,
                    Ui.Column(0,
                        Ui.Picture(null, 190, 130).Keep(out Image pile),
                        Ui.Text("prize", Theme.Strong),
                        Ui.Value(Theme.Title.In(Theme.Accent)).Keep(out Label prize)).Keep(out SceneObject winnings),
                    Ui.Picture(OwlArt.Owl(Theme.Ink), 150, 150).Keep(out SceneObject emblem),
                    Ui.Row(
                        Ui.Pill(Ui.Coin(32), Ui.Value(Theme.Strong).Keep(out Label tableFee)).Keep(out SceneObject feeTag),
                        Ui.Pill(Ui.Icon(Icons.Clock, 32), Ui.Text("", Theme.Strong).Keep(out Label tableTime)))).Fill(new(SeatSize, SeatSize / 2)),
                .. seats,
            ]));

        // The stake row is kept as a whole, label included, because it belongs to the coin group;
        // the other two rows are in neither group.
        var choices = Ui.Card(
            Ui.Setting(CoinArt.Coin, "entryfee", Ui.Picker("Stake").Keep(out SceneObject stake)).Keep(out SceneObject stakeRow),
            Ui.Setting(Icons.Clock, "turntime", Ui.Picker("TurnTime").Keep(out SceneObject turnTime)),
            Ui.Setting(Icons.Friends, "players", Ui.Picker("Players").Keep(out SceneObject players)));

        var view = scene.AddMenuScreen(MenuScreenName.CustomGame, Ui.Screen("customgame",
                Ui.Row(SeatSize,
                    table,
                    Ui.Column(Theme.Loose, choices, Ui.Button("play", Theme.Primary.Sized(0, 96)).Keep(out SceneObject play)).Sized(600, 0))))
            .Add(new VelmCustomGameViewMultiplayer
            {
                EntryFeeButtonText = stake.Caption(),
                TimeLimitButtonText = turnTime.Caption(),
                PlayerAmountButtonText = players.Caption(),
                TableImageComponent = felt,
                CoinPileImageComponent = pile,
                TablePrizeText = prize,
                TableEntryFeeText = tableFee,
                TableTurnTimeText = tableTime,
                PlayerSilhouettes = seats,
                CoinsActiveObjects = [stakeRow, winnings, feeTag],
                CoinsInactiveObjects = [emblem],
            });
        stake.OnClick(view.GameBetAmountClicked);
        turnTime.OnClick(view.TurnTimeClicked);
        players.OnClick(view.PlayersClicked);
        play.OnClick(view.PlayButtonClicked);
    }

    /// <summary>
    /// Even numbers get a male avatar and odd ones a female, with multipliers that spread the
    /// picks: seats 0 to 3 show Male 0, Female 3, Male 4 and Female 9.
    /// </summary>
    private static SceneObject Seat(int number, Vector2 side)
    {
        var seat = Ui.Picture(number % 2 == 0 ? Avatars.Male(number * 2) : Avatars.Female(number * 3), SeatSize, SeatSize).At(side);
        // Set after the seat is placed, so that its middle rather than its border lies on the
        // table's edge.
        seat.Pivot = Anchor.Centre;
        return seat;
    }
}
