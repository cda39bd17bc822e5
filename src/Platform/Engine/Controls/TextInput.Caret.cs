using System.Globalization;

namespace Velmonda.Platform.Engine.Controls;

public sealed partial class TextInput
{
    private const float CaretWidth = 2;
    private const float BlinkSeconds = 0.53f;

    private readonly Image _caret = new();
    private float _caretMovedAt;

    private bool IsReordered => !IsPassword && Label.Text != Text;

    protected internal override void OnCreated()
    {
        (Label.Wraps, Label.RichText, Label.MinFontSize, Label.Alignment) = (false, false, null, Anchor.Left);
        Label.Node.Holding(new SceneObject("Caret") { IsActive = false }.With(_caret));
        Show();
    }

    protected internal override void OnFrame() =>
        _caret.Node.IsActive = IsEditing && (Engine.Time.RealNow - _caretMovedAt) % (2 * BlinkSeconds) < BlinkSeconds;

    private void MoveCaret(int index)
    {
        _caretIndex = index;
        _caretMovedAt = Engine.Time.RealNow;
        Show();
    }

    private void Show()
    {
        Label.Text = IsPassword ? new string('•', Text.Length) : ToDisplayOrder(Text);
        Placeholder?.IsActive = Text.Length == 0;
        if (!IsEditing)
        {
            Label.Node.AnchoredPosition = Label.Node.AnchoredPosition with { X = 0 };
            return;
        }

        var x = CaretX(_caretIndex);
        _caret.Color = Label.Color;
        _caret.Node.Place(Anchor.Left, new(CaretWidth, Label.FontSize * Label.LineSpacing), new(x, 0));
        Label.Node.AnchoredPosition = Label.Node.AnchoredPosition with { X = Math.Min(0, Label.Node.Size.X - x - CaretWidth) };
    }

    private float CaretX(int index)
    {
        var charactersToTheLeft = IsReordered ? Label.Text.Length - index : index;
        for (var i = charactersToTheLeft - 1; i >= 0; i--)
        {
            if (Label.CharacterBounds(i) is { } bounds)
                return bounds.Max.X;
        }

        return 0;
    }

    private int IndexUnderPointer()
    {
        var x = Label.Node.ScreenToLocal(Engine.Input.PointerPosition).X;
        return StringInfo.ParseCombiningCharacters(Text).Append(Text.Length).MinBy(index => Math.Abs(CaretX(index) - x));
    }
}
