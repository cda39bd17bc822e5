using System.Globalization;

namespace Velmonda.Platform.Engine.Controls;

/// <summary>
/// A one-line text field. A click starts editing; Enter, Tab or a click elsewhere ends it. It takes the desktop's usual keys:
/// the arrows, Home and End, with Shift to select and with Ctrl to go by words; Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V; and
/// Backspace and Delete, by words with Ctrl.
/// </summary>
public sealed partial class TextInput : Pressable
{
    private int _caretIndex;

    // The other end of the selection; at the caret when nothing is selected.
    private int _anchorIndex;

    /// <summary>Raised on every change, by the player or by code.</summary>
    public event Action<string>? Changed;

    public event Action? EditingBegan;

    public event Action<string>? EditingEnded;

    /// <summary>Enter was pressed; raised after <see cref="EditingEnded"/>.</summary>
    public event Action? Submitted;

    /// <summary>Shows the text. It fills a parent with a <see cref="Mask"/>, in which a long text slides.</summary>
    public required Label Label { get; init; }

    /// <summary>An object that is active while the field is empty.</summary>
    public SceneObject? Placeholder { get; init; }

    public bool IsPassword { get; init; }

    /// <summary>Shows a text to be copied: the player can move the caret and copy the whole text, but not change it.</summary>
    public bool IsReadOnly { get; init; }

    public int MaxLength { get; set; } = 128;

    /// <summary>Puts the text into display order. <see cref="Text"/> itself stays in the order in which it was typed.</summary>
    public Func<string, string> ToDisplayOrder { get; init; } = text => text;

    public string Text
    {
        get;
        set
        {
            if (!Set(ref field, value))
                return;

            _caretIndex = IsEditing ? Math.Min(_caretIndex, value.Length) : value.Length;
            _anchorIndex = Math.Min(_anchorIndex, value.Length);
            if (IsLoaded)
                Show();
            Changed?.Invoke(value);
        }
    } = "";

    public bool IsEditing => IsLoaded && Engine.Input.EditedField == this;

    public void BeginEditing()
    {
        if (IsEditing || !IsRunning)
            return;

        Engine.Input.EditedField?.EndEditing();
        Engine.Input.EditedField = this;
        var bounds = Node.ScreenBounds.Transformed(new Matrix3x2(1, 0, 0, -1, 0, Engine.Screen.Height));
        Engine.Shell.SetTextEntry(bounds);
        MoveCaret(Text.Length);
        EditingBegan?.Invoke();
    }

    public void EndEditing()
    {
        if (!IsEditing)
            return;

        Engine.Input.EditedField = null;
        Engine.Shell.SetTextEntry(null);
        Show();
        EditingEnded?.Invoke(Text);
    }

    protected internal override void OnDisabled() => EndEditing();

    internal override void Press()
    {
        base.Press();
        if (!IsUsable)
            return;

        BeginEditing();
        MoveCaret(IndexUnderPointer());
    }

    private int SelectionStart => Math.Min(_caretIndex, _anchorIndex);

    private int SelectionEnd => Math.Max(_caretIndex, _anchorIndex);

    private bool HasSelection => _caretIndex != _anchorIndex;

    // A password is never handed out.
    private string? Selected => HasSelection && !IsPassword ? Text[SelectionStart..SelectionEnd] : null;

    /// <summary>Replaces the selection, or goes in at the caret.</summary>
    internal void Type(string typed)
    {
        if (IsReadOnly)
            return;

        var insertion = string.Concat(typed.Where(character => !char.IsControl(character)));
        var kept = Text.Length - (SelectionEnd - SelectionStart);
        var fitting = 0;
        while (fitting < insertion.Length && kept + NextBoundary(insertion, fitting) <= MaxLength)
            fitting = NextBoundary(insertion, fitting);
        Replace(SelectionStart, SelectionEnd, insertion[..fitting]);
    }

    internal void HandleKey(Key key, bool shortCut, bool extends = false)
    {
        switch (key)
        {
            case Key.Backspace or Key.Delete when IsReadOnly:
                break;
            case Key.Backspace when HasSelection:
            case Key.Delete when HasSelection:
                Replace(SelectionStart, SelectionEnd, "");
                break;
            case Key.Backspace:
                Replace(shortCut ? WordStartBefore(_caretIndex) : PreviousBoundary(), _caretIndex, "");
                break;
            case Key.Delete:
                Replace(_caretIndex, shortCut ? WordEndAfter(_caretIndex) : NextBoundary(Text, _caretIndex), "");
                break;
            case Key.Left or Key.Right:
                // In right-to-left text the left arrow goes on with the text.
                var backwards = key == Key.Left != IsReordered;
                if (HasSelection && !extends && !shortCut)
                    MoveCaret(backwards ? SelectionStart : SelectionEnd);
                else if (shortCut)
                    MoveCaret(backwards ? WordStartBefore(_caretIndex) : WordEndAfter(_caretIndex), extends);
                else
                    MoveCaret(backwards ? PreviousBoundary() : NextBoundary(Text, _caretIndex), extends);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : Text.Length, extends);
                break;
            case Key.A when shortCut:
                _anchorIndex = 0;
                MoveCaret(Text.Length, extends: true);
                break;
            case Key.C when shortCut && Selected is { } copied:
                Engine.Shell.Clipboard = copied;
                break;

            // A field that is there to be copied gives all of itself when nothing in it is chosen.
            case Key.C when shortCut && IsReadOnly && !IsPassword:
                Engine.Shell.Clipboard = Text;
                break;
            case Key.X when shortCut && Selected is { } cut:
                Engine.Shell.Clipboard = cut;
                if (!IsReadOnly)
                    Replace(SelectionStart, SelectionEnd, "");
                break;
            case Key.V when shortCut:
                Type(Engine.Shell.Clipboard);
                break;
            case Key.Tab:
                EditNextField();
                break;
            case Key.Enter:
                EndEditing();
                Submitted?.Invoke();
                break;
        }
    }

    private static int NextBoundary(string text, int index) => index + StringInfo.GetNextTextElementLength(text, index);

    private int PreviousBoundary() => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < _caretIndex);

    /// <summary>Where the word before the index begins, past any spaces or marks between.</summary>
    private int WordStartBefore(int index)
    {
        while (index > 0 && !IsWordCharacter(index - 1))
            index--;
        while (index > 0 && IsWordCharacter(index - 1))
            index--;
        return index;
    }

    /// <summary>Where the word after the index ends, past any spaces or marks before it.</summary>
    private int WordEndAfter(int index)
    {
        while (index < Text.Length && !IsWordCharacter(index))
            index++;
        while (index < Text.Length && IsWordCharacter(index))
            index++;
        return index;
    }

    // A password has no words to show, so it goes as one.
    private bool IsWordCharacter(int index) => IsPassword || char.IsLetterOrDigit(Text[index]) || char.IsSurrogate(Text[index])
        || CharUnicodeInfo.GetUnicodeCategory(Text[index]) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    private void Replace(int start, int end, string insertion)
    {
        Text = Text[..start] + insertion + Text[end..];
        MoveCaret(Math.Min(start + insertion.Length, Text.Length));
    }

    private void EditNextField()
    {
        var fields = Engine.Root.GetAll<TextInput>().Where(other => other is { IsRunning: true, IsUsable: true }).ToList();
        var next = fields.Concat(fields).SkipWhile(other => other != this).Skip(1).FirstOrDefault(other => Engine.Input.CanReach(other.Node));
        next?.BeginEditing();
    }
}
