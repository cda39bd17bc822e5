/*
 * Builds the popup that shows one invitation at a time, with arrows to leaf through them and dots
 * for the position. The invitation and a spinner share one layer, and the spinner is what shows at
 * first. The arrows and the answers take different routes: leafing goes straight to the social
 * master, while accepting and declining go through the view.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.GameSetup;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>The popup in which the player leafs through invitations to friends' games.</summary>
internal static class PendingInvitationsScene
{
    /// <summary>
    /// The number of plain dots built ahead, and so the most that the view can show without
    /// building more.
    /// </summary>
    private const int MostDots = 9;
    private const float DotSize = 14;

    public static void Build(SceneContext scene)
    {
        // Serves both arrows, with true for the next invitation and false for the previous one.
        // The manager is looked up at each click and not while the scene is being built.
        void Leaf(bool up) => scene.Manager<SocialMaster>().ShowNextGameInvitation(up);
        // Built once into an array, because the same dots go into the row and to the view.
        SceneObject[] dots = [.. Enumerable.Range(0, MostDots).Select(_ => Ui.Icon(Surfaces.Capsule, DotSize, Theme.Track))];
        // The row of dots ends with one more in the accent colour, kept apart from the nine as the
        // marker for the current game. It has the same size as the others, so it can stand in for
        // any of them without changing the row's height.
        var invitation = Ui.Column(
            Ui.Row(
                Ui.IconButton("Previous", Icons.Left, Theme.Quiet, () => Leaf(up: false)).Keep(out SceneObject previous),
                Ui.Column(Theme.Tight,
                    Ui.Avatar(130).Keep(out Image picture),
                    Ui.PlayerName(Theme.Heading).Keep(out Label name),
                    Ui.Row(Theme.Tight, Ui.Text("level", Theme.Note), Ui.Value(Theme.Note).Keep(out Label level)).InReadingOrder()).Flexible(),
                Ui.IconButton("Next", Icons.Right, Theme.Quiet, () => Leaf(up: true)).Keep(out SceneObject next)),
            Ui.Body("invitesyoutoplay"),
            Ui.Row(
                Ui.Pill(Ui.Coin(34), Ui.Value(Theme.Amount).Keep(out Label fee)).Keep(out SceneObject feeTag),
                Ui.Pill(Ui.Icon(Icons.Clock, 34), Ui.Text("", Theme.Strong).Keep(out Label time))),
            Ui.Row(Theme.Tight, [.. dots, Ui.Icon(Surfaces.Capsule, DotSize, Theme.Accent).Keep(out SceneObject currentDot)]).Sized(0, DotSize),
            Ui.Row(Ui.Button("decline", Theme.Quiet).Keep(out SceneObject decline), Ui.Button("accept", Theme.Primary).Keep(out SceneObject accept)));
        var loading = Ui.Column(Ui.Spinner());

        // Invitation and spinner lie on top of each other at a fixed height of 480, so the dialog
        // keeps its size when one replaces the other.
        var view = scene.AddPopup(BasePopupView.PopupName.PendingPrivateGames,
                Ui.Dialog("invitations", Ui.Layer(invitation.Hidden(), loading).Sized(0, 480))
                    .Closable(() => BasePopupView.Instance.ClosePendingPrivateGamesPopup()))
            .Add(new PendingPrivateGamesPopupView
            {
                LoadingContainer = loading,
                GameDataContainer = invitation,
                InviterImage = picture,
                InviterLevelTextComponent = level,
                InviterNameTextComponent = name,
                CoinsActiveContainer = feeTag,
                GameEntryFeeTextComponent = fee,
                GameTimeLimitTextComponent = time,
                LeftArrowButton = previous,
                RightArrowButton = next,
                CurrentGameCircleIndicator = currentDot,
                CircleIndicators = dots,
            });
        // Bound last, since the handlers are methods of the view, which itself needs the widgets
        // built above.
        accept.OnClick(view.AcceptInvitationClicked);
        decline.OnClick(view.DeclineInvitationClicked);
    }
}
