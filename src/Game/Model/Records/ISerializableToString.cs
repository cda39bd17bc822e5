namespace Velmonda.Game.Model;

/// <summary>A record that is kept on the device as a list of JSON texts.</summary>
public interface ISerializableToString
{
    List<string> SerializeToStr();

    /// <summary>Overwrites the record. Never throws: an unreadable text is logged and gives false.</summary>
    bool DeserializeFromStr(IReadOnlyList<string> texts);
}
