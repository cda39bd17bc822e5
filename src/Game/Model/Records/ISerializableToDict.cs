namespace Velmonda.Game.Model;

/// <summary>A record that travels between devices as a flat dictionary of texts.</summary>
public interface ISerializableToDict
{
    void Serialize(IDictionary<string, string?> dict);

    /// <returns>False when the dictionary holds no such record.</returns>
    bool Deserialize(IReadOnlyDictionary<string, string?> dict);
}
