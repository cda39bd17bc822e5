namespace Velmonda.Platform.Engine;

public sealed partial class Engine
{
    private readonly Dictionary<string, Func<SceneObject>> _sceneBuilders = [];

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
}
