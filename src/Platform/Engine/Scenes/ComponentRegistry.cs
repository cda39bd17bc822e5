/*
 * Tracks running components in a queue of those awaiting OnStart and a list of those that get
 * frames or fixed steps. Component.SyncRunning calls Add when a component begins to run; nothing
 * removes it at the moment it stops, so each pass checks IsRunning and RunFrame drops the stopped
 * ones. A component gets no tick until StartNewComponents has started it.
 */
using System.Reflection;

namespace Velmonda.Platform.Engine.Scenes;

/// <summary>Gives the running components their start, frames and fixed steps, in the order they were enabled.</summary>
internal sealed class ComponentRegistry(Engine engine)
{
    private readonly Dictionary<Type, bool> _wantsFrames = [];
    private readonly Queue<Component> _unstarted = new();
    private readonly List<Component> _ticking = [];

    public void Add(Component component)
    {
        if (!component.HasStarted)
            _unstarted.Enqueue(component);
        // A component switched off and on between frames is still listed; a second entry would
        // tick it twice.
        if (WantsFrames(component.GetType()) && !_ticking.Contains(component))
            _ticking.Add(component);
    }

    public void StartNewComponents()
    {
        while (_unstarted.TryDequeue(out var component))
        {
            // One switched off before its start is dropped here and queued again by Add; one
            // queued twice starts once.
            if (!component.IsRunning || component.HasStarted)
                continue;

            component.HasStarted = true;
            engine.Guard(component, static started => started.OnStart());
        }
    }

    public void RunFixedStep() => Tick(static component => component.OnFixedStep());

    public void RunFrame()
    {
        _ticking.RemoveAll(static component => !component.IsRunning);
        Tick(static component => component.OnFrame());
    }

    public void Broadcast(Action<Component> callback)
    {
        foreach (var component in engine.Root.GetAll<Component>().Where(component => component.IsRunning).ToList())
            engine.Guard(component, callback);
    }

    // A component enabled during the pass waits for the next one, so that one key press is not seen by two screens.
    private void Tick(Action<Component> callback)
    {
        for (int i = 0, count = _ticking.Count; i < count; i++)
        {
            if (_ticking[i] is { IsRunning: true, HasStarted: true } component)
                engine.Guard(component, callback);
        }
    }

    private bool WantsFrames(Type type)
    {
        if (!_wantsFrames.TryGetValue(type, out var wants))
            _wantsFrames[type] = wants = Overrides(type, nameof(Component.OnFrame)) || Overrides(type, nameof(Component.OnFixedStep));
        return wants;
    }

    /// <summary>
    /// An override is declared by a deriving type; protected internal methods count as NonPublic.
    /// </summary>
    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
