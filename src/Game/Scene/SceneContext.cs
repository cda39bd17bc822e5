namespace Velmonda.Game.Scene;

/// <summary>The scene while it is being built. Nothing in it is wired or running until all areas have added their part.</summary>
public sealed class SceneContext
{
    public SceneContext(Engine engine, GameOptions options)
    {
        Engine = engine;
        Options = options;
        Root = new SceneObject("Velmonda").Holding(Managers, Table, Menu, Popups, Overlays, Debug);
    }

    public Engine Engine { get; }

    public GameOptions Options { get; }

    public Edition Edition => Options.Edition;

    public SceneObject Root { get; }

    /// <summary>Holds what has no look. It is always active.</summary>
    public SceneObject Managers { get; } = new("Managers");

    /// <summary>The lowest layer. Each layer fills the window and covers those declared before it.</summary>
    public SceneObject Table { get; } = new("TableLayer");

    /// <summary>The menu's screens and the profile strip.</summary>
    public SceneObject Menu { get; } = new("MenuLayer");

    public SceneObject Popups { get; } = new("PopupLayer");

    /// <summary>What the outside services show: the store's dialog, ads, signing in.</summary>
    public SceneObject Overlays { get; } = new("OverlayLayer");

    public SceneObject Debug { get; } = new("DebugLayer");

    /// <summary>The scene's component of a kind, for a button that is built before it.</summary>
    public T Manager<T>() where T : Component => Root.GetAll<T>().First();

    /// <summary>Puts each component on an object of its own, named for its class. Frames reach them in this order.</summary>
    public void AddManagers(params IEnumerable<Component?> managers) =>
        Managers.Holding(managers.OfType<Component>().Select(manager => new SceneObject(manager.GetType().Name).With(manager)));
}
