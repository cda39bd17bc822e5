/*
 * Sends pointer and key input through a TestHost to buttons, a scrolled list, toggles and text
 * fields, and checks what they report. Each test loads its own scene, then acts at screen points
 * or on named objects. Buttons made by NewButton add their names to _clicks, so that list shows
 * which clicks counted and in what order. Screen points count upwards from the bottom.
 */
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Controls;

public sealed class PointerTests
{
    private readonly TestHost _host = new();
    private readonly List<string> _clicks = [];

    [Fact]
    public void A_click_counts_only_when_it_begins_and_ends_on_a_usable_uncovered_button()
    {
        var group = new CanvasGroup();
        var button = NewButton("go").Sized(200, 100);
        // Placed after the button's branch, so once active it lies on top and takes the pointer.
        var backdrop = new SceneObject { IsActive = false }.With(new Image { BlocksPointer = true });
        _host.Engine.Load(new SceneObject().Holding(new SceneObject().With(group).Holding(button), backdrop));
        _host.Engine.Screen.Resize(1024, 768);
        var centre = new Vector2(512, 384);

        // The button is 200 by 100 around the centre, so the corner is outside it: the first drag
        // ends off the button and the second begins off it.
        _host.Drag(centre, Vector2.Zero);
        _host.Drag(Vector2.Zero, centre);
        group.Interactable = false;
        _host.ClickAt(centre);
        (group.Interactable, backdrop.IsActive) = (true, true);
        _host.ClickAt(centre);
        Assert.Empty(_clicks);

        backdrop.IsActive = false;
        _host.ClickAt(centre);
        Assert.Equal(["go"], _clicks);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_instead_of_clicking_and_hidden_rows_take_no_clicks()
    {
        var content = new SceneObject().With(new StackLayout()).Holding(Enumerable.Range(0, 10).Select(i => NewButton($"row{i}").Sized(0, 100)));
        var view = new ScrollView { Content = content };
        _host.Engine.Load(new SceneObject().Sized(400, 300).With(view).Holding(content));

        // The view covers y 300 to 600 of a 900 high screen. Row3 would lie at 200 to 300, outside
        // the view, so this click must hit nothing.
        _host.ClickAt(new(800, 250));
        // Scrolls by 200, which carries row2 from 300-400 to 500-600. The pointer is therefore
        // released over the row it pressed, and still no click may count.
        _host.Drag(new(800, 350), new(800, 550));
        _host.ClickAt(new(800, 550));
        // Far more than the 700 left to scroll, so the list stops at its end with row9 at 300 to
        // 400.
        _host.Engine.Input.TurnWheel(-100);
        _host.ClickAt(new(800, 350));

        Assert.Equal(["row2", "row9"], _clicks);
        Assert.Equal(0, view.NormalizedPosition);
    }

    [Fact]
    public void Of_a_toggle_group_one_stays_on()
    {
        var group = new ToggleGroup();
        Toggle[] toggles = [new() { Group = group }, new() { Group = group }];
        _host.Engine.Load(new SceneObject().With(new StackLayout()).Holding(toggles.Select(toggle => new SceneObject().Sized(50, 50).With(toggle))));

        // The second click on toggle 1 finds it already on and must not switch it off.
        foreach (var index in new[] { 0, 1, 1 })
            _host.Click(toggles[index].Node);

        Assert.Equal([false, true], toggles.Select(toggle => toggle.IsOn));
    }

    [Fact]
    public void A_password_field_takes_any_script_and_paste_shows_dots_and_ends_on_enter()
    {
        var label = new Label();
        var input = new TextInput { Label = label, IsPassword = true, MaxLength = 6 };
        string? entered = null;
        input.EditingEnded += text => entered = text;
        _host.Engine.Load(new SceneObject("secret").Sized(300, 60).With(input).Holding(new SceneObject().With(label)));
        _host.Shell.Clipboard = "비밀\n번호입니다";

        // The emoji takes two UTF-16 units but must go with a single Backspace. That leaves "żé"
        // with the caret in between.
        _host.Type("secret", "ż😀é");
        _host.Press(Key.Left);
        _host.Press(Key.Backspace);
        _host.Engine.Input.PressKey(Key.LeftControl);
        // Two of the six places are taken, so four pasted characters fit; the line break is
        // dropped and does not count.
        _host.Press(Key.V);
        _host.Press(Key.Enter);

        Assert.Equal("ż비밀번호é", entered);
        Assert.Equal("••••••", label.Text);
    }

    [Fact]
    public void A_read_only_field_takes_no_typing_paste_or_deletion_and_copies_its_whole_text()
    {
        const string Address = "http://server.test/terms.html";
        var input = new TextInput { Label = new Label(), IsReadOnly = true, Text = Address };
        _host.Engine.Load(new SceneObject("address").Sized(300, 60).With(input).Holding(new SceneObject().With(input.Label)));
        _host.Shell.Clipboard = "pasted";

        _host.Type("address", "typed");
        _host.Press(Key.Backspace);
        _host.Press(Key.Delete);
        _host.Engine.Input.PressKey(Key.LeftControl);
        _host.Press(Key.V);
        // Nothing has been selected, yet the whole text must replace "pasted" on the clipboard.
        _host.Press(Key.C);

        Assert.Equal((Address, Address), (input.Text, _host.Shell.Clipboard));
    }

    private SceneObject NewButton(string name)
    {
        var button = new Button();
        button.Clicked += () => _clicks.Add(name);
        return new SceneObject(name).With(button);
    }
}
