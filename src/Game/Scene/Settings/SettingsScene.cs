/*
 * Assembles the settings screen from four containers: the two cards, a row of account buttons and
 * a row of links. Build first adds the choices common to the editions, then the account buttons,
 * then the edition's own rows while it creates the matching view, and last the links. The
 * components that the view must update are gathered in a SettingsControls record along the way.
 * The view joins the scene only at the end, so click handlers find it through the scene when they
 * run.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Settings;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Settings;

/// <summary>The settings screen of each edition: single player on the left, the device and the account on the right.</summary>
internal sealed class SettingsScene
{
    private const float CardWidth = 660;

    private readonly SceneContext _scene;
    /// <summary>
    /// These four are filled step by step and placed on the screen at the end of Build. Rows appear
    /// in the order in which they are added, so the order of the calls is the order on the screen.
    /// </summary>
    private readonly SceneObject _game = Ui.Card(Ui.Heading("singleplayer")).Aligned(Anchor.Top).Sized(CardWidth, 0);
    private readonly SceneObject _general = Ui.Card(Ui.Heading("general")).Aligned(Anchor.Top).Sized(CardWidth, 0);
    private readonly SceneObject _buttons = Ui.Row().InReadingOrder();
    private readonly SceneObject _links = Ui.Row().InReadingOrder();

    private SettingsScene(SceneContext scene) => _scene = scene;

    /// <summary>
    /// Throws until the view has been added at the end of Build, so read it only inside click
    /// handlers, not while building.
    /// </summary>
    private SettingsView View => _scene.Manager<SettingsView>();

    private bool HasAccounts => _scene.Edition.UsesServer();

    public static void Build(SceneContext scene) => new SettingsScene(scene).Build();

    private void Build()
    {
        // The common rows come first, so the edition's extra rows in the switch below land under
        // them in the game card.
        var controls = AddAccount(AddChoices());
        // The arms do more than choose a class: AddJuniorChoices and AddFelt also add rows to the
        // game card. AddFelt has to stand before FeltBackgroundImage in the initializers, because
        // its out argument supplies that image.
        SettingsView view = _scene.Edition switch
        {
            Edition.Main => new VelmSettingsView { Controls = controls },
            Edition.Junior => AddJuniorChoices(controls),
            Edition.Premium => new PremiumSettingsView { Controls = controls, FeltBackgroundText = AddFelt(out var felt), FeltBackgroundImage = felt },
            _ => new OfflineSettingsView { Controls = controls, FeltBackgroundText = AddFelt(out var felt), FeltBackgroundImage = felt },
        };
        // Comes after the switch but fills a row of its own, so its place on the screen does not
        // depend on it.
        AddLinks();
        _scene.AddMenuScreen(MenuScreenName.Settings, Ui.Screen("settings", Ui.Row(Theme.Loose, _game, _general).InReadingOrder(), _buttons, _links))
            .With(view);
    }

    private SettingsControls AddChoices()
    {
        // A small badge for the players row, moved 10 out from its top left corner. It is attached
        // below, where Children[^1] picks it up again as the child added last.
        var ribbon = Ui.Row(Ui.Text("free", Theme.Caption.In(Palette.NightDeep))).Padded(new(Theme.Tight, 0)).On(Surfaces.Capsule, Theme.Good)
            .Place(Anchor.TopLeft, new(104, 30), new(-10, 10));
        var players = AddChoice(_game, Icons.Friends, "players", () => View.SinglePlayersNumPressed());
        var turnTime = AddChoice(_game, Icons.Clock, "turntime", () => View.SingleTurnTimePressed());
        // Junior has no difficulty row, so its LevelText is null and code that uses the controls
        // must allow for that.
        var level = _scene.Edition == Edition.Junior ? null : AddChoice(_game, Icons.Sliders, "difficulty", () => View.LevelPressed());
        var sound = AddChoice(_general, Icons.Sound, "sound", () => View.SoundPressed());
        var vibration = AddChoice(_general, Icons.Bell, "vibrate", () => View.VibratePressed());
        AddChoice(_general, Icons.Globe, "language", () => View.LanguagePressed(), Ui.Picture(null, 42, 28).Keep(out Image flag))
            .Keep(out TranslateText language);
        // The key is fixed: each language's texts give their own name under "languagename", so the
        // caption follows the current language without being set again.
        language.TranslatableTextRef.TranslationKey = "languagename";
        return new SettingsControls
        {
            SinglePlayersNumButtonText = players.Caption(),
            FreeSinglePlayGameRibbon = players.Holding(ribbon).Children[^1],
            SingleTurnTimeButtonText = turnTime.Caption(),
            LevelText = level?.Caption(),
            SoundsToggleText = sound.Caption(),
            VibrateToggleText = vibration.Caption(),
            Flags = Flags.ByLanguage,
            FlagButtonImage = flag,
        };
    }

    /// <summary>
    /// Returns the controls unchanged when the edition has no accounts, which leaves the three
    /// account buttons unset. Otherwise it returns a copy of the record with them filled in.
    /// </summary>
    private SettingsControls AddAccount(SettingsControls controls)
    {
        if (!HasAccounts)
            return controls;

        var wide = Theme.Quiet.Sized(CardWidth, 76);
        _buttons.Require<StackLayout>().Spacing = Theme.Loose;
        // Connect and disconnect call the view, while the e-mail button merely opens the login
        // screen. All three are built here, and the view gets them through the controls.
        _buttons.Holding(
            Ui.Button(Icons.Friends, "connectafriendsaccount", Theme.Primary.Sized(CardWidth, 76), () => View.SyncToFacebookClicked())
                .Keep(out ButtonUtil connect),
            Ui.Button(Icons.Exit, "disconnectfriendsaccount", wide, () => View.DisconnectFromFBClicked()).Keep(out ButtonUtil disconnect),
            Ui.Button(Icons.Mail, "signinbyemail", wide).Opens(MenuScreenName.EmailLogin).Keep(out ButtonUtil email));
        return controls with { FBConnect = connect, FBDisconnect = disconnect, EmailSync = email };
    }

    /// <summary>
    /// Adds the felt row and returns its caption, with the swatch image as the out argument. The
    /// click goes to FeltSettingsView, a different component from this screen's view.
    /// </summary>
    private Label AddFelt(out Image felt) =>
        AddChoice(_game, Icons.Pencil, "felt", () => _scene.Manager<FeltSettingsView>().FeltBackgroundPressed(), Swatch(out felt)).Caption();

    private JuniorSettingsView AddJuniorChoices(SettingsControls controls)
    {
        // Looks the view up by its Junior type, because the two handlers below call methods
        // through that type. Like View, it works only once the view is in the scene.
        JuniorSettingsView Junior() => _scene.Manager<JuniorSettingsView>();
        AddChoice(_game, Icons.Star, "background", () => Junior().TableBackgroundPressed()).Keep(out TranslateText background);
        AddChoice(_game, Icons.Pencil, "rack", () => Junior().RackColorPressed(), Swatch(out var color)).Keep(out TranslateText rack);
        // Uses the row that AddAccount fills in editions with accounts. The name is a constant of
        // JuniorMenuView, so rename it there and not here.
        _buttons.Holding(Ui.Button(Icons.Gift, "moregames", Theme.Reward.Sized(380, 76)).Opens(MenuScreenName.MoreGames).WithShine(out var shine)
            .Named(JuniorMenuView.MoreGamesLink));
        return new JuniorSettingsView
        {
            Controls = controls,
            JuniorTableBackgroundNameButtonText = background,
            JuniorRackColorNameButtonText = rack,
            RackColorButtonImageComponent = color,
            MoreGamesShineView = shine,
        };
    }

    private void AddLinks()
    {
        var link = Theme.Link.Sized(256, 64);
        _links.Holding(Ui.Button("howtoplay", link).Opens(MenuScreenName.GameRules), Ui.Button("about", link).Opens(MenuScreenName.About));
        // How to play and about are offered in every edition; support, terms and privacy only
        // where there are accounts.
        if (!HasAccounts)
            return;

        _links.Holding(
            Ui.Button("support", link, () => View.SupportButtonClicked()),
            Ui.Button("termsofuse", link, () => View.LoadTermsClicked()),
            Ui.Button("privacy", link, () => View.LoadPrivacyClicked()));
    }

    /// <summary>
    /// Adds a labelled row to the card and returns its picker, from which callers take the caption
    /// or other components. The picker is named after the key, so "sound" gives "soundchoice".
    /// </summary>
    private static SceneObject AddChoice(SceneObject card, Picture icon, string key, Action next, SceneObject? picture = null)
    {
        card.Holding(Ui.Setting(icon, key, Ui.Picker($"{key}choice", next, picture).Keep(out SceneObject picker)));
        return picker;
    }

    /// <summary>
    /// The outer layer's mask rounds the corners of the inner image. The image has no picture yet;
    /// the caller keeps it to set what it shows.
    /// </summary>
    private static SceneObject Swatch(out Image image) =>
        Ui.Layer(Ui.Layer().With(new Image()).Keep(out image)).With(new Mask { CornerRadius = 8 }).Sized(34, 34);
}
