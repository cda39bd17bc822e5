namespace Velmonda.Platform.Engine;

public sealed partial class Engine
{
    private readonly Dictionary<string, Func<SceneObject>> _sceneBuilders = [];
    private bool _isLayingOut;

    /// <summary>How many tasks, delayed calls and tweens are pending; it must not grow from game to game.</summary>
    public int PendingWork => Tasks.Count + Calls.Count + Tweens.Count;

    internal Wiring Wiring { get; } = new();

    /// <summary>Offers outside services to the <see cref="WiredAttribute"/> properties of components loaded later.</summary>
    public void Provide(params IEnumerable<object> services) => Wiring.AddServices(services);

    /// <summary>Replaces the scene. Its components are wired and created now, and start with the next frame.</summary>
    /// <exception cref="WiringException">A reference cannot be set.</exception>
    public void Load(SceneObject scene)
    {
        Root.DestroyChildren();
        scene.SetParent(Root);
    }

    public void RegisterScene(string name, Func<SceneObject> build) => _sceneBuilders[name] = build;

    /// <summary>Loads a registered scene at the start of the next frame.</summary>
    public void LoadScene(string name) => Post(() => Load(_sceneBuilders[name]()));

    /// <summary>Lets the layout groups do their work now, rather than at the end of the frame.</summary>
    public void UpdateLayout()
    {
        if (!Screen.NeedsLayout || _isLayingOut)
            return;

        _isLayingOut = true;
        Guard(Root, Arrange);
        (_isLayingOut, Screen.NeedsLayout, Input.IsHoverStale) = (false, false, true);
    }

    private static void Arrange(SceneObject node)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is IArranger arranger and Component { Enabled: true })
                arranger.Arrange();
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsActive)
                Arrange(node.Children[i]);
        }
    }
}
