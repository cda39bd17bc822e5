using System.Reflection;
using System.Runtime.Loader;
using Velmonda.Game;

namespace Velmonda.Harness.Devices;

/// <summary>
/// One device's own copy of the game's code, and so of its static state. Assemblies that refer to the game are copied
/// with it, which lets a test's lambda run against that copy; the engine and the services are shared.
/// </summary>
internal sealed class GameCopy : AssemblyLoadContext
{
    private static readonly string? GameName = typeof(Edition).Assembly.GetName().Name;
    private static readonly AssemblyLoadContext TestContext = GetLoadContext(typeof(Edition).Assembly) ?? Default;

    private readonly Crossing _inward;
    private readonly Crossing _outward = new(TestContext);

    public GameCopy(string name) : base(name, isCollectible: true) => _inward = new Crossing(this);

    public Type TypeOf<T>() => _inward.Map(typeof(T));

    /// <summary>Runs this copy's twin of a lambda. What it captures is copied in, and its result is copied out.</summary>
    /// <param name="arguments">Objects that already belong to this copy.</param>
    public object? Run(Delegate lambda, params object[] arguments)
    {
        var result = _inward.Map(lambda.Method)
            .Invoke(_inward.Copy(lambda.Target), BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
        return _outward.Copy(result);
    }

    /// <summary>This copy's twin of a value of the test's.</summary>
    public object? Adopt(object? value) => _inward.Copy(value);

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var original = TestContext.LoadFromAssemblyName(assemblyName);
        var knowsTheGame = assemblyName.Name == GameName || original.GetReferencedAssemblies().Any(other => other.Name == GameName);
        return knowsTheGame ? LoadFromAssemblyPath(original.Location) : original;
    }
}
