/*
 * Fills each marked property that is still null, using reflection, from a pool of the scene's
 * components and the registered services. Wire accepts a property type only when Matches leaves
 * one candidate, and remembers it by type for later calls. Faults are gathered across the whole
 * batch and thrown once at the end, when everything that could be resolved is already set.
 */
using System.Reflection;

namespace Velmonda.Platform.Engine.Scenes;

/// <summary>Sets the <see cref="WiredAttribute"/> properties of components.</summary>
internal sealed class Wiring
{
    private readonly List<object> _services = [];
    private readonly Dictionary<Type, PropertyInfo[]> _properties = [];
    private readonly Dictionary<Type, object> _found = [];
    private readonly NullabilityInfoContext _nullability = new();

    public void AddServices(IEnumerable<object> services) => _services.AddRange(services);

    public void Wire(IEnumerable<Component> components, SceneObject root)
    {
        // Built at the first type not yet known, then reused for the rest of the call, since it
        // walks the whole tree.
        List<object>? candidates = null;
        List<string> faults = [];
        foreach (var component in components)
        {
            foreach (var property in WiredProperties(component.GetType()))
            {
                if (property.GetValue(component) is not null)
                    continue;

                var type = property.PropertyType;
                // A destroyed component is looked up again. Only successes are remembered, so a
                // type that found nothing can still be found by a later call.
                if (!_found.TryGetValue(type, out var known) || known is Component { IsDestroyed: true })
                {
                    candidates ??= [.. root.GetAll<Component>(), .. _services];
                    var matches = Matches(candidates, type);
                    if (matches.Count != 1)
                    {
                        // Being nullable excuses finding none, but not finding several.
                        if (matches.Count > 1 || !IsOptional(property))
                            faults.Add($"{component.GetType().Name}.{property.Name} needs one {type.Name}, found {matches.Count}");
                        continue;
                    }

                    _found[type] = known = matches[0];
                }

                property.SetValue(component, known);
            }
        }

        if (faults.Count > 0)
            throw new WiringException($"The scene is not wired: {string.Join("; ", faults.Distinct())}.");
    }

    // Where a class and its subclass are both in the scene, a reference to the class means the class itself.
    private static List<object> Matches(List<object> candidates, Type type)
    {
        var matches = candidates.FindAll(type.IsInstanceOfType);
        // Two subclasses without the class itself stay two matches, which Wire reports as a fault.
        return matches.FindAll(match => match.GetType() == type) is [_] exact ? exact : matches;
    }

    private bool IsOptional(PropertyInfo property) => _nullability.Create(property).ReadState == NullabilityState.Nullable;

    private PropertyInfo[] WiredProperties(Type type)
    {
        if (!_properties.TryGetValue(type, out var properties))
        {
            // Component types of the engine's own assembly get an empty list, so the attribute has
            // no effect on them.
            _properties[type] = properties = type.Assembly == typeof(Wiring).Assembly
                ? []
                : Array.FindAll(type.GetProperties(), property => property.IsDefined(typeof(WiredAttribute), inherit: false));
        }

        return properties;
    }
}
