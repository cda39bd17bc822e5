namespace Velmonda.Harness.Hosting;

// A player's hands: everything here goes through the engine's input, as a real mouse and keyboard would.
public sealed partial class TestHost
{
    private const double ControlDeadlineSeconds = 10;

    /// <summary>Waits for a usable control of that object name, or showing that text, and clicks it.</summary>
    public void Click(string nameOrText) => Click(WaitForControl(nameOrText));

    public void Click(SceneObject node)
    {
        Engine.UpdateLayout();
        ClickAt(node.ScreenBounds.Centre);
    }

    /// <summary>Presses and releases inside one frame.</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        Engine.Input.MovePointer(screenPoint);
        Engine.Input.PressPointer();
        Engine.Input.ReleasePointer();
        Step();
    }

    public void PressAt(Vector2 screenPoint)
    {
        Engine.Input.MovePointer(screenPoint);
        Engine.Input.PressPointer();
        Step();
    }

    public void MoveTo(Vector2 screenPoint, int frames = 1)
    {
        var start = Engine.Input.PointerPosition;
        for (var frame = 1; frame <= frames; frame++)
        {
            Engine.Input.MovePointer(Vector2.Lerp(start, screenPoint, (float)frame / frames));
            Step();
        }
    }

    public void Release()
    {
        Engine.Input.ReleasePointer();
        Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        PressAt(from);
        MoveTo(to, frames: 3);
        Release();
    }

    public void Press(Key key)
    {
        Engine.Input.PressKey(key);
        Engine.Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Clicks a text field, empties it and types.</summary>
    public void Type(string fieldName, string text)
    {
        var field = WaitForControl(fieldName);
        Click(field);
        Press(Key.End);
        for (var i = field.Require<TextInput>().Text.Length; i > 0; i--)
            Engine.Input.PressKey(Key.Backspace);
        Engine.Input.ReleaseKey(Key.Backspace);
        Engine.Input.TypeText(text);
        Step();
    }

    /// <summary>A control of that name or text that a click would reach now, scrolled into view if need be.</summary>
    public SceneObject? FindControl(string nameOrText) => VisibleObjects()
        .Where(node => node.Name == nameOrText || node.Get<Label>()?.PlainText == nameOrText)
        .Select(node => (node.GetInParents<Pressable>() ?? node.GetAll<Pressable>().FirstOrDefault()) is { IsUsable: true } control ? control.Node : null)
        .FirstOrDefault(node => node is not null && Reaches(node));

    public bool CanClick(string nameOrText) => FindControl(nameOrText) is not null;

    private bool Reaches(SceneObject node)
    {
        node.GetInParents<ScrollView>()?.Reveal(node);
        return Engine.Input.CanReach(node);
    }

    private SceneObject WaitForControl(string nameOrText)
    {
        var start = Clock.GetTimestamp();
        while (Clock.GetElapsedTime(start).TotalSeconds < ControlDeadlineSeconds)
        {
            if (FindControl(nameOrText) is { } control)
                return control;
            Step();
        }

        throw new TimeoutException($"No control '{nameOrText}' can be clicked. On screen: {string.Join(" | ", VisibleTexts())}");
    }
}
