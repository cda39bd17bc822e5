/*
 * Builds the screen for a game with friends from two columns of equal width. The left one has the
 * table, stake, turn time and a button to pending invitations; the right one has the friend picker
 * and the button that invites and plays. Each side has its own view: the friends column carries
 * the one for the list, and the screen carries the one for the terms.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.GameSetup;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>The game with friends: the table and its terms on one side, the friends to invite on the other.</summary>
internal static class PrivateGameScene
{
    private const float ColumnWidth = 640;

    public static void Build(SceneContext scene)
    {
        // Sits in a layer of its own in the column below, and later gets a sliding view with an
        // offset of -200 that works on the button's canvas group. The button must therefore have
        // such a group already.
        var invitations = Ui.Button(Icons.Mail, "invitations", Theme.Reward.Sized(340, 72));
        // The range starts at 5 and counts three, so the tiles on the felt are 5, 6 and 7 of one
        // colour.
        var terms = Ui.Column(Theme.Loose,
            TablePreview.Build(0, 290, out var felt, Ui.Row(4, [.. Enumerable.Range(5, 3).Select(number => Ui.Tile(TileArt.Face(1, number), 92))])),
            Ui.Card(
                Ui.Setting(CoinArt.Coin, "entryfee", Ui.Picker("Stake").Keep(out SceneObject stake)).Keep(out SceneObject stakeRow),
                Ui.Setting(Icons.Clock, "turntime", Ui.Picker("TurnTime").Keep(out SceneObject turnTime))),
            Ui.Layer(invitations).Sized(0, 96));

        // No buttons are passed, so the row under the list holds only the counter.
        var picker = new FriendPicker("nofriendsyet");
        // The button is kept as its component rather than its node because the friends view takes
        // a ButtonUtil; the click below reaches the node through it.
        var friends = Ui.Column(Theme.Loose,
            Ui.Card(picker.Friends, picker.NoFriends, picker.Loading).Flexible(),
            Ui.Button("inviteandplay", Theme.Primary.Sized(0, 96)).Keep(out ButtonUtil play));
        // Added to the column before the column goes into the screen, and gets the same picker
        // parts as the invite popup.
        friends.Add(new PrivateGameInviteFriendsView
        {
            FriendEntryTemplate = FriendPicker.Row,
            FriendsEntriesContainer = picker.Rows,
            SemiTransparentColor = Theme.Stripe,
            SearchInputField = picker.Search,
            FriendsToInviteContainer = picker.Friends,
            NoFriendsToInviteContainer = picker.NoFriends,
            LoadingFriendsContainer = picker.Loading,
            SelectedCounterText = picker.Counter,
            PlayButton = play,
        });

        var view = scene.AddMenuScreen(MenuScreenName.PrivateGame, Ui.Screen("withfriends",
                Ui.Row(Theme.Loose, terms.Sized(ColumnWidth, 0), friends.Sized(ColumnWidth, 0)).Sized(0, 660)))
            .Add(new VelmCustomGameViewPrivate
            {
                EntryFeeButtonText = stake.Caption(),
                TimeLimitButtonText = turnTime.Caption(),
                TableImageComponent = felt,
                CoinsActiveObjects = [stakeRow],
                SlidingButtonRef = invitations.Add(new SlidingButtonView { SlidingButtonCanvasGroup = invitations.Require<CanvasGroup>(), XOffset = -200 }),
            });
        stake.OnClick(view.GameBetAmountClicked);
        turnTime.OnClick(view.TurnTimeClicked);
        invitations.OnClick(view.FriendsInvitationsButtonClicked);
        // The reference is read inside the handler, at the click, so it may still be unset while
        // the scene is built.
        play.Node.OnClick(() => view.SocialMasterRef.PrivateGameInviteSelectedFriends());
    }
}
