/*
 * Runs short scripts of keys against a text field and compares the text and clipboard that result.
 * Field loads a focused input with its caret at the end, and Press turns a script into typed text
 * and key chords on the same host. The clipboard is filled after Field and before Press, so an
 * untouched value shows that nothing was copied.
 */
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Controls;

/// <summary>The desktop's usual keys in a text field, pressed as the keyboard presses them.</summary>
public sealed class TextInputTests
{
    private readonly TestHost _host = new();

    /// <param name="keys">Typed text, and chords such as "Ctrl+Shift+Left".</param>
    [Theory]
    [InlineData("Ctrl+A Backspace", "", "clip")]
    [InlineData("Ctrl+A Ctrl+X", "", "Ann Lee-Smith 42")]
    [InlineData("Ctrl+A Ctrl+C Right =", "Ann Lee-Smith 42=", "Ann Lee-Smith 42")]
    [InlineData("Ctrl+A Zoe", "Zoe", "clip")]
    [InlineData("Ctrl+Backspace", "Ann Lee-Smith ", "clip")]
    [InlineData("Ctrl+Backspace Ctrl+Backspace", "Ann Lee-", "clip")]
    [InlineData("Home Ctrl+Delete", " Lee-Smith 42", "clip")]
    [InlineData("Home Ctrl+Right Ctrl+Right !", "Ann Lee!-Smith 42", "clip")]
    [InlineData("Ctrl+Left Ctrl+Left Shift+End Ctrl+X", "Ann Lee-", "Smith 42")]
    [InlineData("Shift+Home Shift+Right Ctrl+C End Ctrl+V", "Ann Lee-Smith 42nn Lee-Smith 42", "nn Lee-Smith 42")]
    [InlineData("Shift+Left Shift+Left Left |", "Ann Lee-Smith |42", "clip")]
    [InlineData("Home Shift+Ctrl+Right Ctrl+V", "clip Lee-Smith 42", "clip")]
    public void Keys_select_move_delete_and_carry_text_as_on_the_desktop(string keys, string text, string clipboard)
    {
        // In the row with Shift+Home and Shift+Right, the first selects everything back to the
        // start and the second gives up the A, so "nn Lee-Smith 42" is copied. In the row that
        // types a bar, plain Left drops the selection of "42" and leaves the caret at its start.
        var input = Field("Ann Lee-Smith 42", isPassword: false);
        _host.Shell.Clipboard = "clip";

        Press(keys);

        Assert.Equal((text, clipboard), (input.Text, _host.Shell.Clipboard));
    }

    [Fact]
    public void A_password_is_neither_copied_nor_cut_but_goes_as_one_word()
    {
        var input = Field("my secret", isPassword: true);
        _host.Shell.Clipboard = "before";

        // End drops the selection first, so Ctrl+Backspace must remove both words by itself;
        // stopping at the space would leave "my " and hint at where the words part.
        Press("Ctrl+A Ctrl+C Ctrl+X End Ctrl+Backspace");

        Assert.Equal(("", "before"), (input.Text, _host.Shell.Clipboard));
    }

    private TextInput Field(string text, bool isPassword)
    {
        var input = new TextInput { Label = new Label(), IsPassword = isPassword, Text = text };
        _host.Engine.Load(new SceneObject("field").Sized(600, 60).With(input).Holding(new SceneObject().With(input.Label)));
        // The click gives the field the focus; End then sets the caret, whatever place the click
        // chose.
        _host.Click("field");
        _host.Press(Key.End);
        return input;
    }

    private void Press(string keys)
    {
        foreach (var word in keys.Split(' '))
        {
            var parts = word.Split('+');
            // A word without a plus is typed unless it parses as a Key. Names such as Home are
            // thus pressed, and so would be a bare number, because Enum.TryParse accepts numbers.
            if (parts.Length == 1 && !Enum.TryParse<Key>(word, out _))
            {
                _host.Engine.Input.TypeText(word);
                // Lets the field take the text before the next word is pressed.
                _host.RunFrame();
                continue;
            }

            // Ctrl is the one modifier translated here; others must be names in Key.
            // "Shift+Ctrl+Right" holds Shift, then LeftControl, around a press of Right.
            var held = parts[..^1].Select(modifier => modifier == "Ctrl" ? Key.LeftControl : Enum.Parse<Key>(modifier)).ToList();
            held.ForEach(_host.Engine.Input.PressKey);
            _host.Press(Enum.Parse<Key>(parts[^1]));
            held.ForEach(_host.Engine.Input.ReleaseKey);
        }
    }
}
