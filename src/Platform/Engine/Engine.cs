using System.Collections.Concurrent;

namespace Velmonda.Platform.Engine;

/// <summary>One device: its scene, clocks, input and host. The host calls <see cref="RunFrame"/> and draws.</summary>
public sealed partial class Engine
{
    private readonly EngineHost _host;
    private readonly ConcurrentQueue<Action> _posted = new();

    public Engine(EngineHost host)
    {
        _host = host;
        Time = new FrameTime(host.Clock);
        Screen = new Screen(this);
        Input = new InputState(this);
        Tweens = new Tweener(this);
        Tasks = new TaskRunner(this);
        Calls = new DelayedCalls(this);
        Components = new ComponentRegistry(this);
        Root = SceneObject.CreateRoot(this);
    }

    /// <summary>Raised when all of a frame's work is done, and nothing is half changed.</summary>
    public event Action? FrameEnded;

    public TimeProvider Clock => _host.Clock;

    public Random Random => _host.Random;

    public IKeyValueStore Store => _host.Store;

    public ISecretStore Secrets => _host.Secrets;

    public IFiles Files => _host.Files;

    public ILog Log => _host.Log;

    public IWeb Web => _host.Web;

    public IAudio Audio => _host.Audio;

    public IShell Shell => _host.Shell;

    public FrameTime Time { get; }

    public Screen Screen { get; }

    public InputState Input { get; }

    public Tweener Tweens { get; }

    /// <summary>The canvas: it covers the window, and the scene hangs under it.</summary>
    public SceneObject Root { get; }

    public bool HasFocus { get; private set; } = true;

    internal TaskRunner Tasks { get; }

    internal DelayedCalls Calls { get; }

    internal ComponentRegistry Components { get; }

    /// <summary>Runs an action at the start of the next frame. Any thread may call this.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public void RunFrame()
    {
        Time.Advance();
        Components.StartNewComponents();
        for (var waiting = _posted.Count; waiting > 0 && _posted.TryDequeue(out var action); waiting--)
            Guard(action);
        Input.Dispatch();
        while (Time.TakeFixedStep())
            Components.RunFixedStep();
        Components.RunFrame();
        Calls.RunDue();
        Tweens.Advance();
        Tasks.Resume(endOfFrame: false);
        Components.StartNewComponents();
        UpdateLayout();
        Tasks.Resume(endOfFrame: true);
        if (FrameEnded is { } ended)
            Guard(ended);
    }

    /// <summary>The window was minimised or restored. The host runs no frames in between.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;

        HasFocus = hasFocus;
        Components.Broadcast(component => component.OnFocusChanged(hasFocus));

        // No frame will end to have these last changes saved.
        if (!hasFocus)
            Store.Flush();
    }

    /// <summary>The host is about to close: components say their last word and the store is written.</summary>
    public void Shutdown()
    {
        Components.Broadcast(component => component.OnQuit());
        Store.Flush();
    }

    /// <summary>Runs game code so that an exception ends only that code, and the frame goes on.</summary>
    public void Guard(Action action) => Guard(action, static run => run());

    internal bool Guard<T>(T state, Action<T> action)
    {
        try
        {
            action(state);
            return true;
        }
        catch (Exception error)
        {
            Log.Fault(error);
            return false;
        }
    }
}
