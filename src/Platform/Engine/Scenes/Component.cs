namespace Velmonda.Platform.Engine.Scenes;

/// <summary>A behaviour or a look of a <see cref="SceneObject"/>. All its callbacks run on the frame thread.</summary>
public abstract class Component
{
    private SceneObject? _node;

    public SceneObject Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is on no scene object.");

    /// <summary>The device; there from <see cref="OnCreated"/> on.</summary>
    public Engine Engine => _node?.Engine ?? throw new InvalidOperationException($"{GetType().Name} is in no loaded scene.");

    /// <summary>Whether the component has been part of a loaded scene, and so has an <see cref="Engine"/>.</summary>
    public bool IsLoaded => _node?.Engine is not null;

    public bool IsDestroyed => _node is { IsDestroyed: true };

    /// <summary>A disabled component gets no frames and is not drawn. Its tasks go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            _node?.Invalidate(Change.Layout);
            SyncRunning();
        }
    } = true;

    /// <summary>Enabled, on an active object of a loaded scene.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Runs the steps up to their first wait, and the rest in later frames. An inactive object starts nothing.</summary>
    public FrameTask StartTask(IEnumerable<Wait> steps) => Engine.Tasks.Start(this, steps);

    public void StopAllTasks() => Engine.Tasks.StopAll(this);

    /// <summary>Schedules a call that survives deactivation. Several may share a name; none replaces another.</summary>
    public void CallLater(string name, float seconds, Action action) => Engine.Calls.Add(this, name, seconds, action);

    /// <summary>Cancels all of this component's pending calls of that name.</summary>
    public void CancelCall(string name) => Engine.Calls.Cancel(this, name);

    public void CancelAllCalls() => Engine.Calls.Cancel(this, name: null);

    public bool IsCallPending(string name) => Engine.Calls.IsPending(this, name);

    /// <summary>Once, when the component joins a loaded scene, active or not. Its references are set.</summary>
    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the component's first frame.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Every <see cref="FrameTime.FixedStep"/> of the frame clock.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The window was minimised (false) or restored (true).</summary>
    protected internal virtual void OnFocusChanged(bool hasFocus)
    {
    }

    protected internal virtual void OnQuit()
    {
    }

    /// <summary>Sets a field that shows on screen, so that the next frame is drawn. False when nothing changed.</summary>
    protected bool Set<T>(ref T target, T value, Change change = Change.Look)
    {
        if (EqualityComparer<T>.Default.Equals(target, value))
            return false;

        target = value;
        _node?.Invalidate(change);
        return true;
    }

    internal void Bind(SceneObject node) =>
        _node = _node is null ? node : throw new InvalidOperationException($"{GetType().Name} is already on {_node.Path}.");

    internal void Create()
    {
        IsCreated = true;
        Engine.Guard(this, static component => component.OnCreated());
    }

    internal void SyncRunning()
    {
        var shouldRun = IsCreated && Enabled && Node.IsActiveInHierarchy;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
        {
            Engine.Components.Add(this);
            Engine.Guard(this, static component => component.OnEnabled());
        }
        else
        {
            Engine.Guard(this, static component => component.OnDisabled());
        }
    }
}
