using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Scene;

public static partial class Ui
{
    public const float BackButtonSize = 76;

    // What the profile strip leaves free between the player's card and the coins.
    private const float ScreenTitleWidth = 540;
    private const float EmblemSize = 132;

    /// <summary>
    /// A menu screen: a back button and a title in the profile strip's band, and below them a centred column of at
    /// least 1552 by 760 units.
    /// </summary>
    public static SceneObject Screen(string titleKey, params SceneObject?[] content)
    {
        var back = IconButton("Back", Icons.Back, Theme.Quiet, size: BackButtonSize).At(Anchor.Left, Theme.Margin);
        back.OnClick(() => back.GetInParents<BaseMenuView>()?.LeaveScreen());
        var band = Layer(back, Title(titleKey).Sized(ScreenTitleWidth, Theme.StripHeight - Theme.Gap))
            .Span(Anchor.TopLeft, Anchor.TopRight, new(0, 0, 0, -Theme.StripHeight));
        var body = Column(Theme.Loose, content).Fill(new(Theme.Margin, Theme.StripHeight, Theme.Margin, Theme.Margin));
        return Layer(body, band).Span(Anchor.Bottom, Anchor.Top, new(-Platform.Engine.Screen.ReferenceSize.X / 2, 0));
    }

    /// <summary>A sheet in the middle of the window, as tall as its content. Nothing behind it takes clicks or the back key.</summary>
    /// <param name="titleKey">Null for none.</param>
    public static SceneObject Dialog(string? titleKey, params SceneObject?[] content) => Dialog(titleKey, Theme.DialogWidth, content);

    public static SceneObject Dialog(string? titleKey, float width, params SceneObject?[] content)
    {
        // The title keeps clear of a close button.
        var title = titleKey is null ? null : Column(Title(titleKey)).Padded(new(Theme.DialogPadding, 0));
        var sheet = Layer([title, .. content]).On(Surfaces.Panel).Sized(width, 0)
            .With(new StackLayout { Spacing = Theme.Loose, Padding = new(Theme.DialogPadding, Theme.DialogPadding - 8), FitsHeight = true });
        return Layer(sheet).With(new Image { Color = Color.Clear, BlocksPointer = true }, new DialogView { Sheet = sheet });
    }

    /// <summary>Gives a dialog a cross in its corner; the back key does the same.</summary>
    public static SceneObject Closable(this SceneObject dialog, Action close)
    {
        var cross = IconButton("Close", Icons.Close, Theme.Link, close, size: 56).At(Anchor.TopRight, -Theme.Gap, -Theme.Gap);
        dialog.Require<DialogView>().Sheet.Holding(cross.Floating());
        return dialog.OnBackKey(close);
    }

    public static SceneObject OnBackKey(this SceneObject dialog, Action dismiss)
    {
        dialog.Require<DialogView>().Dismiss = dismiss;
        return dialog;
    }

    /// <summary>Dims what lies behind a dialog that is not one of the popup manager's.</summary>
    public static SceneObject Shaded(this SceneObject dialog)
    {
        dialog.Require<Image>().Color = Theme.Shade;
        return dialog;
    }

    /// <summary>Sets a medallion with a picture on a dialog's top edge.</summary>
    public static SceneObject WithEmblem(this SceneObject dialog, Picture picture, Color? tint = null)
    {
        var sheet = dialog.Require<DialogView>().Sheet;
        var medallion = Layer(Icon(picture, EmblemSize * 0.58f, tint ?? Color.White)).On(Surfaces.Medallion)
            .Place(Anchor.Top, new(EmblemSize), new(0, EmblemSize / 2));
        var layout = sheet.Holding(medallion.Floating()).Require<LayoutGroup>();
        layout.Padding = layout.Padding with { Top = EmblemSize / 2 + Theme.Gap };
        sheet.AnchoredPosition = new(0, -EmblemSize / 4);
        return dialog;
    }

    /// <summary>Makes the object a screen of the menu, which shows it under that name.</summary>
    public static SceneObject AddMenuScreen(this SceneContext scene, BaseMenuView.MenuScreenName name, SceneObject screen)
    {
        scene.Menu.Holding(screen.Named($"{name}Screen").Hidden().With(new MenuScreenObject(name)));

        // Under the profile strip, whichever is built first.
        screen.SiblingIndex = 0;
        return screen;
    }

    /// <summary>Makes a dialog the content of a popup, which the popup manager shows under that name.</summary>
    public static SceneObject AddPopup(this SceneContext scene, BasePopupView.PopupName name, SceneObject dialog, bool darker = false)
    {
        scene.Popups.Holding(dialog.Named($"{name}").Hidden());
        return dialog.With(new PopupNameObject(name), darker ? new DarkerPopupVisualHandler() : new PopupVisualHandler());
    }
}
