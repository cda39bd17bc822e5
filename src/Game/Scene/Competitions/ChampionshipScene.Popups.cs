/*
 * Builds the championship's popups and the buttons that lead from one to the next. Popups returns
 * them as a list keyed by popup type; Build puts their dialogs over the screen's content and gives
 * the list to VelmVTC2018View, which shows and hides them. Buttons do not hold that view: Hides,
 * Shows and Does look it up at the click, so a dialog works only while it is on the championship
 * screen.
 */
using Velmonda.Game.Competitions.Championship;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018View;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018View.VTCPopupTypes;

namespace Velmonda.Game.Scene.Competitions;

public static partial class ChampionshipScene
{
    private const float WideDialog = 940;

    /// <summary>
    /// Welcome leads to the rules and the rules to the regulations, while the fee leads to the
    /// purchase. Build later finds some of these nodes by name, among them the button vtcpayandbook
    /// and the text vtcyourseatisreservedmidseason, so a key changed here must be changed there
    /// too. The pay button does not hide its dialog; what follows is left to PurchaseSeatPressed.
    /// </summary>
    private static List<PopupByPopupType> Popups(int fee, out HallOfFame podium) =>
    [
        Popup(SpotSecured, Ui.Dialog("vtcseatreserved",
            Ui.Picture(PrizeArt.Ticket, 260, 180),
            Ui.Body("vtcyourseatisreservedmidseason"),
            Ui.Button("ok", Theme.Primary).Hides(SpotSecured))),

        Popup(Welcome, Ui.Dialog("vtcwelcome", WideDialog,
            Ui.Picture(PrizeArt.Trophy, 220, 206),
            Ui.Body("vtcwelcometext"),
            Ui.Row(
                Ui.Button("vtchowitworks", Theme.Quiet).Hides(Welcome).Shows(TournamentRules),
                Ui.Button("continue", Theme.Primary).Hides(Welcome)))),

        Popup(TournamentRules, Ui.Dialog("vtchowitworks", WideDialog,
            Ui.Card(Point(Icons.Friends, "vtcrulegames"), Point(Icons.Trophy, "vtcrulewins"), Point(Icons.Clock, "vtcruleheats")),
            Ui.Row(
                Ui.Button("vtcregulations", Theme.Quiet).Hides(TournamentRules).Shows(Regulations),
                Ui.Button("ok", Theme.Primary).Hides(TournamentRules)))),

        Popup(Regulations, RegulationsDialog()),

        Popup(Prize, Ui.Dialog("vtcprize",
            Ui.Picture(PrizeArt.Trophy, 220, 206),
            Ui.Body("vtcprizetext"),
            Ui.Button("vtchalloffame", Theme.Primary.Wide).Hides(Prize).Shows(HighScores))),

        Popup(HighScores, Ui.Dialog("vtchalloffame", WideDialog, Podium(out podium))),

        Popup(ParticipationFee, Ui.Dialog("vtcparticipationfee",
            Ui.Body("vtcparticipationfeetext"),
            Fee(fee),
            Ui.Button("vtcbookaseat", Theme.Primary.Wide).Hides(ParticipationFee).Shows(Purchase))),

        Popup(Purchase, Ui.Dialog("vtcbookaseat",
            Ui.Picture(PrizeArt.Ticket, 260, 180),
            Ui.Body("vtcbookingtext"),
            Fee(fee),
            Ui.Button("vtcpayandbook", Theme.Primary.Wide).Does(view => view.PurchaseSeatPressed()))),

        Popup(NotEnoughCoins, Ui.Dialog("vtcnotenoughcoins",
            Ui.Body("vtcaseatcosts"),
            Fee(fee),
            Ui.Button(Icons.Cart, "shop", Theme.Reward.Wide, () => BasePopupView.Instance.GotoStore()))),
    ];

    private static SceneObject RegulationsDialog()
    {
        // The toggle is made before the dialog so that its handler can start the search for the
        // view from it. Its name is also how Build finds it for the view.
        var toggle = Ui.Toggle("RegulationsToggle");
        toggle.Require<Toggle>().Changed += isOn => ViewAbove<VelmVTC2018View>(toggle).AcceptRegulationsToggled(isOn);
        // The button hides the regulations and also reports to the view, which has its own
        // reference to this button and to the toggle.
        return Ui.Dialog("vtcregulations", WideDialog,
            Ui.Card(
                Point(Icons.Check, "vtcregulationfair"),
                Point(Icons.Person, "vtcregulationpublic"),
                Point(Icons.Clock, "vtcregulationseat")),
            Ui.Row(toggle, Ui.Text("vtciaccept", Theme.Strong)).InReadingOrder(),
            Ui.Button("continue", Theme.Primary).Named("AcceptRegulations").Hides(Regulations).Does(view => view.AcceptRegulationsPressed()));
    }

    /// <summary>
    /// Gives a dialog what the popups have in common: closing it hides its own type through the
    /// view, it starts hidden, and its name comes from the type, such as ChampionshipWelcome.
    /// </summary>
    private static PopupByPopupType Popup(VTCPopupTypes type, SceneObject dialog) =>
        new(type, dialog.Closable(() => ViewAbove<VelmVTC2018View>(dialog).HidePopup(type)).Shaded().Named($"Championship{type}").Hidden());

    private static SceneObject Point(Picture icon, string key) =>
        Ui.Row(Theme.Margin, Ui.Icon(icon, 44, Theme.Accent), Ui.Text(key, Theme.Body.Left).Flexible()).InReadingOrder().Sized(0, 80);

    private static SceneObject Fee(int coins) => Ui.Row(Ui.Coin(56), Ui.Value(Theme.Title.In(Theme.Accent), Amounts.Format(coins)));

    /// <summary>
    /// Returns the button, so that calls can be chained: Hides(Welcome).Shows(TournamentRules)
    /// closes one popup and opens another with a single click.
    /// </summary>
    private static SceneObject Hides(this SceneObject button, VTCPopupTypes popup) => button.Does(view => view.HidePopup(popup));
}
