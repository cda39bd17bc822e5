/*
 * Shows the caret and selection of the field being edited and finds the text index under the
 * pointer. Both marks are children of the label, so they slide with a long text. Keys and clicks
 * go through MoveCaret, which ends in Show; that sets what is seen from the text, the two
 * selection ends and the editing state.
 */
using System.Globalization;

namespace Velmonda.Platform.Engine.Controls;

public sealed partial class TextInput
{
    private const float CaretWidth = 2;
    private const float BlinkSeconds = 0.53f;

    // The desktop's usual tint of selected text.
    private static readonly Color SelectionColor = Color.Hex(0x3D7BE0, 0.35f);

    private readonly Image _caret = new();
    private readonly Image _selection = new() { Color = SelectionColor };
    private float _caretMovedAt;

    private bool IsReordered => !IsPassword && Label.Text != Text;

    protected internal override void OnCreated()
    {
        (Label.Wraps, Label.RichText, Label.MinFontSize, Label.Alignment) = (false, false, null, Anchor.Left);
        Label.Node.Holding(new SceneObject("Selection") { IsActive = false }.With(_selection), new SceneObject("Caret") { IsActive = false }.With(_caret));
        Show();
    }

    /// <summary>
    /// The blink counts from the last move, so a moved caret is lit for 0.53 seconds before it
    /// first goes dark.
    /// </summary>
    protected internal override void OnFrame() =>
        _caret.Node.IsActive = IsEditing && (Engine.Time.RealNow - _caretMovedAt) % (2 * BlinkSeconds) < BlinkSeconds;

    /// <param name="extends">Keeps the other end of the selection where it was.</param>
    private void MoveCaret(int index, bool extends = false)
    {
        _caretIndex = index;
        if (!extends)
            _anchorIndex = index;
        _caretMovedAt = Engine.Time.RealNow;
        Show();
    }

    private void Show()
    {
        // This comes before any CaretX call, which measures the label's characters and compares
        // its text with the typed one.
        Label.Text = IsPassword ? new string('•', Text.Length) : ToDisplayOrder(Text);
        Placeholder?.IsActive = Text.Length == 0;
        _selection.Node.IsActive = IsEditing && HasSelection;
        if (!IsEditing)
        {
            Label.Node.AnchoredPosition = Label.Node.AnchoredPosition with { X = 0 };
            return;
        }

        var x = CaretX(_caretIndex);
        _caret.Color = Label.Color;
        var lineHeight = Label.FontSize * Label.LineSpacing;
        _caret.Node.Place(Anchor.Left, new(CaretWidth, lineHeight), new(x, 0));
        if (HasSelection)
        {
            var (from, to) = (CaretX(_anchorIndex), x);
            _selection.Node.Place(Anchor.Left, new(Math.Abs(to - from), lineHeight), new(Math.Min(from, to), 0));
        }

        // Slides left just enough to show the caret: at 250 in a width of 200 it gives -52, at 100
        // it gives 0.
        Label.Node.AnchoredPosition = Label.Node.AnchoredPosition with { X = Math.Min(0, Label.Node.Size.X - x - CaretWidth) };
    }

    private float CaretX(int index)
    {
        // In reordered text of 10 characters, index 2 has the other 8 on its left.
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
        // Only starts of text elements and the end are candidates, so the caret never lands
        // between a letter and its combining mark.
        return StringInfo.ParseCombiningCharacters(Text).Append(Text.Length).MinBy(index => Math.Abs(CaretX(index) - x));
    }
}
