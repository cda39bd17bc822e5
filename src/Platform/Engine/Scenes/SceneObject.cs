namespace Velmonda.Platform.Engine.Scenes;

/// <summary>A node of the scene tree: a rectangle on the canvas or a body in the world, with its components.</summary>
public sealed partial class SceneObject(string name = "")
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    public string Name { get; set; } = name;

    public string Path => Parent is { Parent: not null } parent ? $"{parent.Path}/{Name}" : Name;

    /// <summary>Null until the object hangs in a loaded scene.</summary>
    public Engine? Engine { get; private set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>In drawing order: the last child is on top.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null || SiblingIndex == value)
                return;

            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Invalidate(Change.Layout);
        }
    }

    public void BringToFront() => SiblingIndex = (Parent?._children.Count ?? 1) - 1;

    /// <summary>Adds a component and returns it.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Bind(this);
        _components.Add(component);
        if (Engine is not null)
            Load(Engine, [component]);
        return component;
    }

    /// <summary>Adds components and returns this object, for nested builders.</summary>
    public SceneObject With(params ReadOnlySpan<Component> components)
    {
        foreach (var component in components)
            Add(component);
        return this;
    }

    /// <summary>Adds children, skipping nulls, and returns this object, for nested builders.</summary>
    public SceneObject Holding(params IEnumerable<SceneObject?> children)
    {
        foreach (var child in children)
            child?.SetParent(this);
        return this;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new WiringException($"{Path} has no {typeof(T).Name}.");

    /// <summary>The nearest component of a kind on this object or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The components of a kind on this object and below it, active or not, in tree order.</summary>
    public IEnumerable<T> GetAll<T>() where T : class => SelfAndDescendants().SelectMany(node => node._components).OfType<T>();

    /// <summary>The first object of that name at or below this one.</summary>
    public SceneObject? Find(string name) => SelfAndDescendants().FirstOrDefault(node => node.Name == name);

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    /// <summary>Makes this object the last child of another. Its anchors and offsets stay as they are.</summary>
    public void SetParent(SceneObject parent)
    {
        Invalidate(Change.Layout);
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        if (Engine is null && parent.Engine is { } engine)
            Attach(engine);
        else
            SyncActive();
    }

    public override string ToString() => Path;
}
