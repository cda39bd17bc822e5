using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Screens.Rules;

/// <summary>
/// The rules as one long translated text. A line that is an illustration's name in braces gives way to that
/// illustration, and a line marked with "#" is a heading.
/// </summary>
public abstract class BaseGameRulesView : ScrollableContent
{
    private const char HeadingMark = '#';
    private const float IllustrationOverhang = 0.25f;

    private bool _finishedPositioning;

    public required RulesControls Controls { get; init; }

    protected abstract string RulesKey { get; }

    private Label Page => Controls.GameRulesText.Node.Require<Label>();

    public void Init()
    {
        TranslateUtil.ELanguageChanged += () => _finishedPositioning = false;
        Engine.Screen.Resized += () => _finishedPositioning = false;
    }

    protected override void OnEnabled() => ScrollRectRef.NormalizedPosition = 1;

    protected override void OnFrame()
    {
        if (!_finishedPositioning)
            PositionElements();
    }

    private static string Placeholder(SceneObject image) => $"{{{image.Name}}}";

    private void PositionElements()
    {
        (Controls.RTLTopButton.IsActive, Controls.LTRTopButton.IsActive) = (TranslateUtil.IsRightToLeft, !TranslateUtil.IsRightToLeft);
        Controls.GameRulesText.TranslatableTextProp.SetKey(RulesKey, overrideParameters: true);
        Page.Text = string.Join('\n', Page.Text.Split('\n').Select(Typeset));
        Engine.UpdateLayout();
        foreach (var image in Controls.Images)
            PlaceImage(image, TranslateUtil.IsRightToLeft ? Anchor.TopRight : Anchor.TopLeft);
        _finishedPositioning = true;
    }

    // The line is in display order, so in Hebrew a heading's mark is at its end.
    private string Typeset(string line)
    {
        if (line.StartsWith(HeadingMark) || line.EndsWith(HeadingMark))
            return $"<b><color=#{Controls.HeadingColor.ToHex()}>{line.Trim(HeadingMark, ' ')}</color></b>";
        if (Controls.Images.FirstOrDefault(image => Placeholder(image) == line) is not { } illustration)
            return line;

        // A blank line always follows an illustration, so it may reach a little into that line rather than take a whole one more.
        var linesTaken = (int)MathF.Ceiling(illustration.ExtraSize.Y / (Page.FontSize * Page.LineSpacing) - IllustrationOverhang);
        return $"<color=#0000>{line}</color>{new string('\n', linesTaken - 1)}";
    }

    private void PlaceImage(SceneObject image, Vector2 corner)
    {
        var place = Page.CharacterBounds(Page.Text.IndexOf(Placeholder(image), StringComparison.Ordinal));
        image.IsActive = place is not null;
        if (place is { } line)
            image.Place(corner, image.ExtraSize, new(0, line.Max.Y - Page.Node.Size.Y));
    }
}
