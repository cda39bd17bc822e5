/*
 * Builds the how-to-play screen as one scrolling card of rich text with the edition's pictures
 * held inside it. The text component, the pictures and two buttons go into RulesControls, which
 * the edition's view receives along with the scroll view. The buttons are made before the view, so
 * their clicks are connected last.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Rules;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Rules;

/// <summary>The rules: one long page, with a way back to its top.</summary>
public static class RulesScene
{
    private const float PageWidth = 1120;

    public static void Build(SceneContext scene)
    {
        var isJunior = scene.Edition == Edition.Junior;
        var images = isJunior ? RulesIllustrations.Junior() : RulesIllustrations.Regular();
        var page = Ui.Text("", Theme.Body with { Alignment = Anchor.TopLeft }).Holding(images).Keep(out Label label).Keep(out TranslateText text);
        (label.RichText, label.MinFontSize, label.LineSpacing) = (true, null, 1.45f);
        var sheet = Ui.Card(Ui.ScrollList(page).Keep(out ScrollView scroll)).Sized(PageWidth, 0).Flexible();
        var (left, right) = (TopButton(Anchor.BottomLeft), TopButton(Anchor.BottomRight));
        var controls = new RulesControls(text, images, Theme.Accent, left, right);

        var view = scene.AddMenuScreen(MenuScreenName.GameRules, Ui.Screen("howtoplay", sheet.Holding(left, right)))
            .Add<BaseGameRulesView>(isJunior
                ? new JuniorGameRulesView { ScrollRectRef = scroll, Controls = controls }
                : new VelmGameRulesView { ScrollRectRef = scroll, Controls = controls });
        left.OnClick(view.TopButton);
        right.OnClick(view.TopButton);
    }

    /// <summary>
    /// Sets the button beside the page, outside its edge: a corner X of 0 gives a factor of -1 and
    /// shifts it left, an X of 1 gives +1 and shifts it right, by a button's size plus a gap.
    /// </summary>
    private static SceneObject TopButton(Vector2 corner) =>
        Ui.IconButton("Top", Icons.Up, Theme.Quiet).At(corner, (corner.X - 0.5f) * 2 * (Ui.BackButtonSize + Theme.Gap)).Floating();
}
