using SkiaSharp;

namespace Velmonda.Platform.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>The object's own switch. It shows and runs only while all its parents are active too.</summary>
    public bool IsActive
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            SyncActive();
        }
    } = true;

    public bool IsActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Removes the object and all below it at once, with their tasks and delayed calls.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsActive = false;
        Parent?._children.Remove(this);
        var doomed = SelfAndDescendants().ToList();
        doomed.ForEach(node => node.IsDestroyed = true);
        foreach (var component in doomed.SelectMany(node => node._components).Where(component => component.IsCreated))
        {
            component.CancelAllCalls();
            component.Engine.Guard(component, static destroyed => destroyed.OnDestroyed());
        }

        Parent = null;
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
            child.Destroy();
    }

    /// <summary>Whether the screen holds this object as changed since the last drawing.</summary>
    internal bool IsDamaged { get; set; }

    /// <summary>The pixels that this object and all below it covered when they were last drawn, or measured for drawing.</summary>
    internal SKRect DrawnBounds { get; set; }

    /// <summary>Asks for the next frame to be drawn, if this object can be seen.</summary>
    public void Invalidate(Change change = Change.Look)
    {
        if (!IsActiveInHierarchy || Engine is null)
            return;

        if (change == Change.Layout)
        {
            Engine.Screen.NeedsLayout = true;
            Engine.Screen.DamageAll();
        }
        else
        {
            Engine.Screen.Damage(this);
        }
    }

    internal static SceneObject CreateRoot(Engine engine) => new("Canvas") { Engine = engine, IsActiveInHierarchy = true };

    private static void Load(Engine engine, List<Component> components)
    {
        engine.Wiring.Wire(components, engine.Root);
        components.ForEach(component => component.Create());
        foreach (var component in components)
        {
            component.Node.Invalidate(Change.Layout);
            component.SyncRunning();
        }
    }

    private void Attach(Engine engine)
    {
        foreach (var node in SelfAndDescendants())
        {
            node.Engine = engine;
            node.IsActiveInHierarchy = node.ShouldBeActive;
        }

        Invalidate(Change.Layout);
        Load(engine, [.. GetAll<Component>()]);
    }

    private bool ShouldBeActive => IsActive && !IsDestroyed && Parent is { IsActiveInHierarchy: true };

    // The whole branch switches before any callback runs, so a callback sees its neighbours as they will be.
    private void SyncActive()
    {
        List<Component> affected = [];
        Invalidate(Change.Layout);
        SwitchBranch(affected);
        Invalidate(Change.Layout);
        foreach (var component in affected)
        {
            if (!component.Node.IsActiveInHierarchy)
                component.StopAllTasks();
            component.SyncRunning();
        }
    }

    private void SwitchBranch(List<Component> affected)
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        IsActiveInHierarchy = ShouldBeActive;
        affected.AddRange(_components);
        foreach (var child in _children)
            child.SwitchBranch(affected);
    }
}
