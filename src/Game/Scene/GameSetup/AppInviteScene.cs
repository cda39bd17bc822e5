/*
 * Builds the popup for inviting friends from the shared friend picker, adding buttons to select
 * all or none and to send. The view receives the picker's parts, and its methods are bound to the
 * buttons once it exists.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Screens.GameSetup;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>The popup that asks friends to come and play.</summary>
internal static class AppInviteScene
{
    public static void Build(SceneContext scene)
    {
        var small = Theme.Quiet.Sized(260, 56);
        var picker = new FriendPicker(
            "nofriendstoinvite", Ui.Button("selectall", small).Keep(out SceneObject all), Ui.Button("selectnone", small).Keep(out SceneObject none));
        // Placed inside the friends column, so the button is hidden together with the list while
        // friends load or when there are none.
        picker.Friends.Holding(Ui.Button("invite", Theme.Primary).Named("SendInvitations").Keep(out SceneObject invite));

        var view = scene.AddPopup(BasePopupView.PopupName.AppInviteFriends,
                Ui.Dialog("invitefriends", Ui.Column(picker.Friends, picker.NoFriends, picker.Loading).Sized(0, 580))
                    .Closable(() => BasePopupView.Instance.CloseAppInviteFriendsPopup()))
            .Add(new AppInviteFriendsView
            {
                FriendEntryTemplate = FriendPicker.Row,
                FriendsEntriesContainer = picker.Rows,
                SemiTransparentColor = Theme.Stripe,
                SelectAllButton = all,
                SelectNoneButton = none,
                SearchInputField = picker.Search,
                FriendsToInviteContainer = picker.Friends,
                NoFriendsToInviteContainer = picker.NoFriends,
                LoadingFriendsContainer = picker.Loading,
                SelectedCounterText = picker.Counter,
            });
        all.OnClick(view.SelectAll);
        none.OnClick(view.SelectNone);
        // The social master is looked up at the click, so it need not be registered when the popup
        // is built.
        invite.OnClick(() => scene.Manager<SocialMaster>().AppInviteSelectedFriends());
    }
}
