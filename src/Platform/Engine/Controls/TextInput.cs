using System.Globalization;

namespace Velmonda.Platform.Engine.Controls;

/// <summary>A one-line text field. A click starts editing; Enter, Tab or a click elsewhere ends it.</summary>
public sealed partial class TextInput : Pressable
{
    private int _caretIndex;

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

    internal void Type(string typed)
    {
        if (IsReadOnly)
            return;

        var insertion = string.Concat(typed.Where(character => !char.IsControl(character)));
        var fitting = 0;
        while (fitting < insertion.Length && Text.Length + NextBoundary(insertion, fitting) <= MaxLength)
            fitting = NextBoundary(insertion, fitting);
        Replace(_caretIndex, _caretIndex, insertion[..fitting]);
    }

    internal void HandleKey(Key key, bool shortCut)
    {
        switch (key)
        {
            case Key.C when shortCut && !IsPassword:
                Engine.Shell.Clipboard = Text;
                break;
            case Key.Backspace or Key.Delete when IsReadOnly:
                break;
            case Key.Backspace:
                Replace(shortCut ? 0 : PreviousBoundary(), _caretIndex, "");
                break;
            case Key.Delete:
                Replace(_caretIndex, NextBoundary(Text, _caretIndex), "");
                break;
            case Key.Left or Key.Right:
                MoveCaret(key == Key.Left != IsReordered ? PreviousBoundary() : NextBoundary(Text, _caretIndex));
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : Text.Length);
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
