/*
 * Holds the three alternative contents of a friend picker, namely the list with its search field,
 * the notice for no friends and the spinner, plus a factory for rows. The constructor leaves just
 * the spinner showing, and the view that gets these parts is expected to switch between them.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.GameSetup;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>The parts that both friend pickers are made of.</summary>
internal sealed class FriendPicker
{
    /// <summary>
    /// The key names the text shown when there are no friends. The buttons, if any, follow the
    /// counter in the row under the list.
    /// </summary>
    public FriendPicker(string noFriendsKey, params SceneObject[] listButtons)
    {
        Friends = Ui.Column(
            Ui.Input("Search", "searchbyname").Keep(out TextInput search),
            Ui.ScrollList().Keep(out ScrollView list),
            Ui.Row([Ui.Text("", Theme.Strong.Left).Flexible().Keep(out Label counter), .. listButtons]).InReadingOrder()).Flexible().Hidden();
        NoFriends = Ui.Column(Ui.Picture(OwlArt.Owl(Theme.MutedInk), 130, 130), Ui.Body(noFriendsKey)).Flexible().Hidden();
        Loading = Ui.Column(Ui.Spinner()).Flexible();
        (Search, Rows, Counter) = (search, list.Content, counter);
    }

    public SceneObject Friends { get; }

    public SceneObject NoFriends { get; }

    public SceneObject Loading { get; }

    public TextInput Search { get; }

    /// <summary>
    /// The content node of the scroll list, which is where rows have to be added, not the scroll
    /// view itself.
    /// </summary>
    public SceneObject Rows { get; }

    public Label Counter { get; }

    /// <summary>
    /// Each call builds a separate row, so the method itself serves as the template. A click
    /// anywhere on the row flips its toggle, which makes the whole row a target instead of the
    /// small box alone.
    /// </summary>
    public static FriendsEntryView Row() =>
        Ui.Row(
                Ui.Icon(Surfaces.Capsule, 20).Keep(out Image status),
                Ui.PlayerName(Theme.Strong.Left).With(new FormatLanguageText()).Flexible().Keep(out Label name),
                Ui.Toggle("Invite").Keep(out Toggle toggle))
            .Padded(new(Theme.Gap + 4, 0)).InReadingOrder().Sized(0, Theme.ControlHeight).Named("Friend")
            .With(new Image { CornerRadius = Theme.Gap }, new CanvasGroup()).Keep(out Image background).Keep(out CanvasGroup group)
            .Clickable(() => toggle.IsOn = !toggle.IsOn, Theme.Gap)
            .Add(new FriendsEntryView
            {
                FriendNameTextComponent = name,
                CanvasGroupRef = group,
                ToggleComponent = toggle,
                EntryBackground = background,
                OnlineStatus = status,
            });
}
