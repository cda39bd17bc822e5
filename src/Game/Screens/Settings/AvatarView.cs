/*
 * Keeps a pending name and picture address beside the player's record and hands them over through
 * EPlayerInfoChanged when the player applies. Init builds one button for each generated address
 * and must run before a highlight can find those pictures. UpdatePlayerData resets the pending
 * choice to the record, ChooseAvatar replaces the picture, and both end in PlaceHighlight, which
 * works out the marked picture from the address alone.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Screens.Settings;

/// <summary>Lets the player choose a name and a picture. Nothing changes until they apply.</summary>
public class AvatarView : LoginerBase, IPlayerInfoView
{
    // As a share of a picture's size.
    private const float ChosenHighlightAnchorDistance = 0.06f;

    private readonly Dictionary<string, Image> _avatarImages = [];
    private string _newName = "";
    private string _chosenURL = "";
    /// <summary>
    /// Null while the record has no Facebook id; a click on that picture then asks for a login
    /// instead of choosing it.
    /// </summary>
    private string? _facebookButtURL;

    public delegate void PlayerInfoChangedDel(string? fullName, string? imageURL);

    public event PlayerInfoChangedDel? EPlayerInfoChanged;

    [Wired] public NonHumanPlayerInfoGenerator NonHumanPlayerInfoGeneratorRef { get; set; } = null!;

    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;

    public required AvatarControls Controls { get; init; }

    public void Init()
    {
        Controls.UsernameInput.EditingEnded += OnFinishEditingName;
        foreach (var url in NonHumanPlayerInfoGeneratorRef.MaleAvatarURLs.Concat(NonHumanPlayerInfoGeneratorRef.FemaleAvatarURLs))
        {
            _avatarImages[url] = Controls.AvatarTemplate(url, () => ChooseAvatar(url));
            ImageURLLoader.LoadImage(url, _avatarImages[url], rounded: false);
        }
    }

    public void UpdatePlayerData(PlayerData player)
    {
        (_newName, _chosenURL) = (player.FullName, player.ImageUrl);
        // A record that arrives while the player is typing must not overwrite the text in the
        // field.
        if (!Controls.UsernameInput.IsEditing)
            Controls.UsernameInput.Text = player.FullName;
        if (Controls.FacebookAvatarImage is not null)
        {
            _facebookButtURL = player.FacebookId.Length > 0 ? FacebookMaster.FBIDToPictureURL(player.FacebookId) : null;
            ImageURLLoader.LoadImage(_facebookButtURL ?? ImageURLLoader.FACEBOOK_IMAGE_KEY, Controls.FacebookAvatarImage, rounded: true);
        }

        // Comes last because it compares the chosen address with the Facebook address set above.
        PlaceHighlight();
    }

    public void ChooseFacebookAvatar()
    {
        if (_facebookButtURL is not null)
            ChooseAvatar(_facebookButtURL);
        else
            RequestLogin(new LoginData { LoginType = LoginData.LoginTypes.Facebook }, LoginMaster.LoginStartSource.AvatarFacebookButt);
        BaseAnalyticsMaster.SendUINavigationEvent(BaseAnalyticsMaster.UINavigationEventType.FacebookLoginAvatar);
    }

    /// <summary>Saves and goes back to the menu; a name left empty is refused, with a word, and the screen stays.</summary>
    public void ApplyButton()
    {
        // Read from the field again, since _newName may hold the record's name while the field
        // shows newer text. A name of blanks alone trims to nothing and is refused below.
        _newName = Controls.UsernameInput.Text.Trim();
        if (_newName.Length == 0)
        {
            BasePopupView.Instance.ShowNotification(TranslateUtil.Translate("enteryourname"));
            return;
        }

        EPlayerInfoChanged?.Invoke(_newName, _chosenURL);
        Node.GetInParents<BaseMenuView>()?.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu);
    }

    /// <summary>
    /// Logout is handed to the prompt as its callback and not called here.
    /// </summary>
    public void LogoutButton() => BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.LogoutPrompt, LoginMasterRef.Logout);

    protected override void OnEnabled() => PlaceHighlight();

    protected virtual void ChooseAvatar(string url)
    {
        _chosenURL = url;
        PlaceHighlight();
    }

    protected virtual void OnFinishEditingName(string newName) => _newName = newName.Trim();

    private void PlaceHighlight()
    {
        // The Facebook picture is not in the dictionary, so its address is tested first. An
        // address that matches neither gives null, and the highlight is hidden.
        var chosen = _chosenURL == _facebookButtURL ? Controls.FacebookAvatarImage : _avatarImages.GetValueOrDefault(_chosenURL);
        Controls.ChosenAvatar.IsActive = chosen is not null;
        if (chosen?.Node.Parent is not { } container)
            return;

        Controls.ChosenAvatar.SetParent(container);
        // As first child of the picture's container, the highlight is drawn behind the picture.
        Controls.ChosenAvatar.SiblingIndex = 0;
        // The anchors run from -0.06 to 1.06, so the highlight is 1.12 times the container's size
        // and shows as a rim on each side.
        Controls.ChosenAvatar.Span(new(-ChosenHighlightAnchorDistance), new(1 + ChosenHighlightAnchorDistance));
    }
}
