/*
 * Lays out the main menu screen and wires it to a VelmMenuView. Build makes the controls first,
 * places those that the edition needs, then creates the view that refers to them, and connects the
 * clicks last because the handlers are methods of that view. The profile strip must exist
 * beforehand: its view handles the shop link, and its back button room and intro moves are passed
 * on. Links adds the shared bottom row and can be used by other menus.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Menu;

/// <summary>The main menu of every edition but the junior one.</summary>
internal static class MainMenuScene
{
    public static VelmMenuView Build(SceneContext scene, ProfileStripScene.Parts strip)
    {
        // These two flags decide what is shown: the server flag brings the mode row, the
        // connection status and the championship and invite links, while coins, in the main
        // edition alone, add the daily bonus and the shop.
        var (isOnline, hasCoins) = (scene.Edition.UsesServer(), scene.Edition == Edition.Main);
        var intro = new Intro();
        var mode = Theme.Quiet.Sized(296, 90);

        // The label chosen here and the handler chosen at the end of Build depend on the same
        // flag, so change them together.
        var play = Ui.Button(isOnline ? "playnow" : "singleplayer", Theme.Primary.Large);
        // Made even without a server, because the click wiring below uses the kept buttons
        // unconditionally; they are merely left out of the screen.
        var modes = Ui.Row(
            Ui.Button("singleplayer", mode).Keep(out var single),
            Ui.Button("customgame", mode).Keep(out var custom),
            Ui.Button("withfriends", mode).WithBadge(out var invitations).Keep(out var withFriends)).InReadingOrder();
        // Both parts start hidden and are handed to ConnectionStatusView. The waiting text is kept
        // twice, once as an object to show or hide and once as its EllipsisAnimation for the menu
        // view.
        var status = Ui.Layer(
            Ui.Waiting("connecting", Theme.Note).Hidden().Keep(out var connecting).Keep(out EllipsisAnimation dots),
            Ui.Button(Icons.Offline, "offline", Theme.Link).Hidden().Keep(out var offline));

        var dailyBonus = Ui.Button(Icons.Gift, "dailybonus", Theme.Link).WithShiningBadge(out var bonusBadge);
        // Two links with the same icon and text stand for the championship. This one starts
        // visible and leads to the "not available" handler; the accented one starts hidden and
        // leads to the tournament. The view receives them as its two play button containers.
        var offSeason = Ui.Button(Icons.Trophy, "championship", Theme.Link);
        var onSeason = Ui.Button(Icons.Trophy, "championship", Theme.Link with { Text = Theme.Link.Text.In(Theme.Accent) }).Hidden();
        var shop = Ui.Button(Icons.Cart, "shop", Theme.Link, strip.View.ShopCartClicked);
        var invite = Ui.Button(Icons.Invite, "invite", Theme.Link);

        scene.AddMenuScreen(MenuScreenName.MainMenu, Ui.Layer(
            Logo.Build(scene.Edition, intro).At(Anchor.Centre, y: isOnline ? 182 : 140),
            intro.Grow(play.At(Anchor.Centre, y: isOnline ? -55 : -120), 0.3f),
            isOnline ? intro.Rise(modes.Place(Anchor.Centre, new(1000, 90), new(0, -187)), 0.35f) : null,
            isOnline ? status.Place(Anchor.Top, new(500, 64), new(0, -Theme.Margin)) : null,
            Links(intro, hasCoins ? [dailyBonus, offSeason, onSeason, shop, invite] : isOnline ? [offSeason, onSeason, invite] : [])));
        status.With(new ConnectionStatusView { Connecting = connecting, OfflineModeButton = offline });

        var menu = new VelmMenuView
        {
            DailyBonusButton = hasCoins ? dailyBonus : null,
            DailyBonusBadge = hasCoins ? bonusBadge : null,
            InvitationsBadge = isOnline ? invitations : null,
            InviteFriendsButton = invite,
            ConnectingText = dots,
            RegularPlayButtonsContainer = offSeason,
            VTC2018PlayButtonsContainer = onSeason,
            BackButtonRoom = strip.BackButtonRoom,
            MainMenuAnimationObjects = intro.Moves,
            ProfileStripAnimationObjects = strip.Intro.Moves,
        };
        play.OnClick(isOnline ? menu.PlayNowClicked : menu.SinglePlayClicked);
        single.OnClick(menu.SinglePlayClicked);
        custom.OnClick(menu.CustomGameClicked);
        withFriends.OnClick(menu.PrivateGameClicked);
        offline.OnClick(menu.OfflineModeButtonHandler);
        dailyBonus.OnClick(menu.DailyBonusClicked);
        offSeason.OnClick(menu.TournamentNotAvailableButtonHandler);
        onSeason.OnClick(menu.TournamentClicked);
        invite.OnClick(menu.InviteFriendsClicked);
        return menu;
    }

    /// <summary>The row along the bottom: an edition's own links, then those that every edition has.</summary>
    public static SceneObject Links(Intro intro, params SceneObject?[] links)
    {
        // The caller's links come first, so the main edition gets 5 + 2 = 7 buttons, other server
        // editions 3 + 2 = 5, and an empty list still leaves the rules and settings.
        var row = Ui.Row(
        [
            .. links,
            Ui.Button(Icons.Book, "howtoplay", Theme.Link).Opens(MenuScreenName.GameRules),
            Ui.Button(Icons.Gear, "settings", Theme.Link).Opens(MenuScreenName.Settings),
        ]);
        return intro.Rise(row.InReadingOrder().Place(Anchor.Bottom, new(1552, Theme.Link.Size.Y), new(0, 52)), 0.45f);
    }
}
