using System.Globalization;
using System.Text;
using Velmonda.Game.Frame;

namespace Velmonda.Game.Model;

/// <summary>
/// Writes and reads the flat dictionary, whose keys are the open group prefixes followed by a short key: "c.[1]n".
/// The prefixes are shared state, so one record must be finished before the next begins.
/// </summary>
public static class SerializerHelper
{
    private static readonly Stack<int> _prefixes = [];
    private static readonly StringBuilder _builder = new();

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static void Reset()
    {
        _prefixes.Clear();
        _builder.Clear();
    }

    public static void AddGroupPrefix(string name, int index)
    {
        var start = _builder.Length;
        _builder.Append(Invariant, $"{name}.[{index}]");
        _prefixes.Push(_builder.Length - start);
    }

    public static void RemoveGroupPrefix() => _builder.Length -= _prefixes.Pop();

    public static void SerializeProperty(IDictionary<string, string?> dict, string key, object? value) =>
        dict[FullKey(key)] = value is null ? null : Convert.ToString(value, Invariant);

    public static string? DeserializeProperty(IReadOnlyDictionary<string, string?> dict, string key) =>
        dict.GetValueOrDefault(FullKey(key));

    public static bool CheckProperty(IReadOnlyDictionary<string, string?> dict, string key) =>
        DeserializeProperty(dict, key) is not null;

    /// <summary>Reads a text, boolean, number or enumeration. A missing or unreadable value gives the default.</summary>
    public static T GetValueByKey<T>(IReadOnlyDictionary<string, string?> dict, string key, T defaultValue)
        where T : IConvertible
    {
        if (DeserializeProperty(dict, key) is not { } text)
            return defaultValue;

        try
        {
            return (T)Parse(text, typeof(T));
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
        {
            DebugAndTest.AddMessage($"GetValueByKey - error: {error.Message}, key: {key}", DebugAndTest.MessageType.Red);
            return defaultValue;
        }
    }

    /// <summary>Reads the groups "name.[0]", "name.[1]", … up to the first that holds no record.</summary>
    internal static List<T> ReadGroups<T>(IReadOnlyDictionary<string, string?> dict, string name, Func<T> create)
        where T : ISerializableToDict
    {
        List<T> records = [];
        while (true)
        {
            var record = create();
            AddGroupPrefix(name, records.Count);
            try
            {
                if (!record.Deserialize(dict))
                    return records;
            }
            finally
            {
                RemoveGroupPrefix();
            }

            records.Add(record);
        }
    }

    private static object Parse(string text, Type type)
    {
        if (type.IsEnum)
        {
            // A number is read as the member that it numbers; one that numbers none is as unreadable as a wrong name.
            var member = Enum.Parse(type, text);
            return Enum.IsDefined(type, member) ? member : throw new FormatException($"'{text}' is no {type.Name}.");
        }
        if (type != typeof(float) && type != typeof(double))
            return Convert.ChangeType(text, type, Invariant);

        var number = Convert.ChangeType(text.Replace(',', '.'), type, Invariant);
        return double.IsFinite(Convert.ToDouble(number, Invariant))
            ? number
            : throw new FormatException($"'{text}' is not a finite number.");
    }

    private static string FullKey(string key)
    {
        if (_builder.Length == 0)
            return key;

        var fullKey = _builder.Append(key).ToString();
        _builder.Length -= key.Length;
        return fullKey;
    }
}
