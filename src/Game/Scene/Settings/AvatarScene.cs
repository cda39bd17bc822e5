/*
 * Lays out the profile screen: a name field, a grid of pictures and the save button, plus a
 * friends picture and a log-out button in editions that use the server. The grid starts empty; the
 * view fills it through a callback in AvatarControls that makes one round button per picture. The
 * view is added last, so the buttons look it up when clicked.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Settings;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Settings;

/// <summary>The screen on which the player picks a name and an owl.</summary>
internal static class AvatarScene
{
    private const float PictureSize = 112;

    public static void Build(SceneContext scene)
    {
        var hasAccounts = scene.Edition.UsesServer();
        var pictures = Ui.Grid(8, new(PictureSize));
        var highlight = Ui.Layer().On(Surfaces.Capsule, Theme.Accent).Floating().Hidden();
        // The lookup stays inside the lambda because no AvatarView exists yet at this point, and
        // Manager throws when it finds none.
        var friendsPicture = hasAccounts ? PictureButton("FriendsPicture", () => scene.Manager<AvatarView>().ChooseFacebookAvatar()) : null;
        var logOut = hasAccounts ? Ui.Button(Icons.Exit, "logout", Theme.Quiet, () => scene.Manager<AvatarView>().LogoutButton()) : null;
        var screen = scene.AddMenuScreen(MenuScreenName.Avatar, Ui.Screen("yourprofile",
            Ui.Card(
                Ui.Row(Theme.Loose,
                    Ui.Text("yourname", Theme.Heading),
                    Ui.Input("Name", "yourname", maxLength: PlayerData.LongestName).Sized(460, Theme.ControlHeight).Keep(out TextInput name),
                    friendsPicture?.Node.Parent?.Sized(88, 88)).InReadingOrder(),
                Ui.Divider(),
                pictures,
                highlight).Sized(1090, 0),
            Ui.Row(
                logOut,
                Ui.Button("save", Theme.Primary, () => scene.Manager<AvatarView>().ApplyButton())).InReadingOrder()));

        // Called with a picture's URL and the action for choosing it. The URL also serves as the
        // button's name. The grid gets the image's parent, the clickable part, while the caller
        // gets the image itself.
        var controls = new AvatarControls(name, highlight, friendsPicture, (url, choose) =>
        {
            var picture = PictureButton(url, choose);
            pictures.Holding(picture.Node.Parent);
            return picture;
        });
        screen.Add(scene.Edition == Edition.Junior ? new JuniorAvatarView { Controls = controls } : new AvatarView { Controls = controls });
    }

    /// <summary>The image of a round button, which is its parent.</summary>
    private static Image PictureButton(string name, Action choose)
    {
        // The image sits on an inner layer and the click on the outer one, so callers reach the
        // button through Node.Parent.
        Ui.Layer(Ui.Layer().On(Avatars.Unknown).Keep(out Image image)).Clickable(choose, PictureSize).Named(name);
        return image;
    }
}
