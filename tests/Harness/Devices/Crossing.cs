/*
 * Clones object graphs between two load contexts that hold the same assemblies. Map finds a type's
 * twin in the destination, and Copy uses it to decide whether a value passes unchanged, becomes
 * null or is rebuilt as an array or field by field. Type and field lookups are cached for the life
 * of the instance, while the record of copied objects lasts for one public Copy call.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Velmonda.Harness.Devices;

/// <summary>
/// Carries values into another copy of the game's code. Objects of shared types pass as they are, and records are
/// copied field by field. Components, delegates and the rig itself cannot cross: they arrive as null.
/// </summary>
internal sealed class Crossing(AssemblyLoadContext destination)
{
    /// <summary>
    /// Inherited fields are left out because FieldsOf walks the base types itself; reflection on a
    /// derived type would not return its parents' private fields.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, Type> _types = [];
    private readonly Dictionary<Type, (FieldInfo From, FieldInfo To)[]> _fields = [];

    /// <summary>
    /// Comparing by reference keeps two equal records apart, while one object reached by two paths
    /// still gets a single twin.
    /// </summary>
    public object? Copy(object? value) => Copy(value, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    public Type Map(Type type)
    {
        if (_types.TryGetValue(type, out var known))
            return known;

        // A metadata token identifies a type only within one build of a module, so both contexts
        // must load the same build. Arrays and constructed generics have no such token of their
        // own and are mapped through their parts: a List of a game type becomes the shared List of
        // that type's twin.
        return _types[type] = type switch
        {
            { IsSZArray: true } => Map(type.GetElementType()!).MakeArrayType(),
            { IsArray: true } => Map(type.GetElementType()!).MakeArrayType(type.GetArrayRank()),
            { IsConstructedGenericType: true } => Map(type.GetGenericTypeDefinition()).MakeGenericType(MapAll(type.GenericTypeArguments)),
            _ => destination.LoadFromAssemblyName(type.Assembly.GetName()).ManifestModule.ResolveType(type.MetadataToken),
        };
    }

    public MethodInfo Map(MethodInfo method)
    {
        // Matching by token instead of name tells overloads apart.
        var twin = Map(method.DeclaringType!).GetMethods(Declared | BindingFlags.Static)
            .Single(candidate => candidate.MetadataToken == method.MetadataToken);
        return method.IsGenericMethod ? twin.MakeGenericMethod(MapAll(method.GetGenericArguments())) : twin;
    }

    private Type[] MapAll(Type[] types) => Array.ConvertAll(types, Map);

    private object? Copy(object? value, Dictionary<object, object> copies)
    {
        if (value is null || Map(value.GetType()) is var twinType && twinType == value.GetType())
            return value;

        // The order matters: objects that cannot cross are dropped first, and finished or
        // half-built copies are looked up before anything new is built, which ends cycles.
        return value switch
        {
            Component or Delegate or Rig or TestDevice => null,
            Enum => Enum.ToObject(twinType, value),
            _ when copies.TryGetValue(value, out var copy) => copy,
            Array array => CopyArray(array, twinType, copies),
            _ => CopyFields(value, twinType, copies),
        };
    }

    private Array CopyArray(Array array, Type twinType, Dictionary<object, object> copies)
    {
        if (array.Rank > 1)
            throw new NotSupportedException("A grid cannot be copied between a device and its test; read its cells instead.");

        var twin = Array.CreateInstanceFromArrayType(twinType, array.Length);
        copies[array] = twin;
        for (var i = 0; i < array.Length; i++)
            twin.SetValue(Copy(array.GetValue(i), copies), i);
        return twin;
    }

    private object CopyFields(object value, Type twinType, Dictionary<object, object> copies)
    {
        // No constructor runs, so the twin's state comes from the copied fields alone. It is
        // recorded before they are filled: if A holds B and B points back to A, B's field finds
        // A's twin instead of recursing forever.
        var twin = copies[value] = RuntimeHelpers.GetUninitializedObject(twinType);
        foreach (var (from, to) in FieldsOf(value.GetType()))
            to.SetValue(twin, Copy(from.GetValue(value), copies));
        return twin;
    }

    private (FieldInfo From, FieldInfo To)[] FieldsOf(Type type)
    {
        if (!_fields.TryGetValue(type, out var fields))
        {
            // Names are unique among the fields that one type declares, so pairing level by level
            // stays unambiguous even when a child reuses its parent's private field name.
            var own = type.GetFields(Declared).Select(from => (from, Map(type).GetField(from.Name, Declared)!));
            _fields[type] = fields = [.. own, .. type.BaseType is { } parent ? FieldsOf(parent) : []];
        }

        return fields;
    }
}
