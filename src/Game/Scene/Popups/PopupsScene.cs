/*
 * Builds the popup layer: first the backdrop, then the dialogs, and last the manager view that
 * controls them. Build runs once on a private instance, which lets the Add methods share the
 * scene. They return the controls that the manager needs, and these are collected in one
 * PopupControls. Until the manager is attached at the end, the Manager property has nothing to
 * find, so code that runs during building must not read it; handlers may, as they run on a click.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Scene.Popups;

/// <summary>The popup manager, with the backdrop, the toast and every popup whose content belongs to no other area.</summary>
public sealed partial class PopupsScene
{
    private readonly SceneContext _scene;

    private PopupsScene(SceneContext scene) => _scene = scene;

    // The buttons are made before the manager that they call.
    private BasePopupView Manager => _scene.Popups.Require<BasePopupView>();

    public static void Build(SceneContext scene) => new PopupsScene(scene).Build();

    private static Picture Owl(OwlArt.Mood mood) => OwlArt.Owl(Palette.Felt, mood);

    private void Build()
    {
        // The same Image is both drawn by the backdrop object and held by its view, which can thus
        // switch it between the regular and the darker shade.
        var shade = new Image { Color = Theme.Shade, BlocksPointer = true };
        var backdrop = new BackgroundBlockerView { BGImageComponent = shade, RegularShade = Theme.Shade, DarkerShade = Theme.DarkerShade };
        _scene.Popups.Holding(new SceneObject("Backdrop").With(shade, backdrop).Hidden());
        SyncAccountScene.Build(_scene);
        AddNoInternet();
        AddWaitingForOtherBuild();
        AddNotes();
        AddMissedTurns();
        AddIntroduction();

        // The initializer runs from top to bottom, and each call also registers its popup.
        // AddLevelUp sets storeLink here, before the junior view below uses it.
        var controls = new PopupControls
        {
            PopupTemplate = AddTemplate(),
            LeaveGame = AddLeaveGame(),
            LevelUp = AddLevelUp(out var storeLink),
            YouNeedMoreCoins = AddNeedMoreCoins(),
            SignUpBonus = AddSignUpBonus(),
            EmergencyMessage = AddEmergencyMessage(),
            NotificationWithBlackBG = AddToast(),
            GuestPopupContentText = AddGuestSignUp(),
            FacebookNotConnectedLoginButton = AddMustConnect(),
            ReconnectingText = AddReconnecting(),
            AddressField = AddAddressToOpen(),
        };
        // Only the chosen branch is evaluated, so the championship popup is not registered at all
        // in the junior edition.
        _scene.Popups.With(_scene.Edition == Edition.Junior
            ? new JuniorPopupView { Controls = controls, StoreLinkContainer = storeLink }
            : new VelmPopupView { Controls = controls, TournamentFacebookNotConnectedLoginButton = AddMustConnectForChampionship() });
    }

    /// <summary>Registers one dialog under each of the names.</summary>
    private void AddShared(string objectName, SceneObject dialog, params PopupName[] names) =>
        _scene.AddPopup(names[0], dialog).Named(objectName).With([.. names.Skip(1).Select(name => new PopupNameObject(name))]);
}
