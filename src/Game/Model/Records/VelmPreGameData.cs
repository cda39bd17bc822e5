/*
 * Holds the settings of a tile game that has not started and stores them as JSON, reading into a
 * second object first so that refused text leaves this one unchanged.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmonda.Game.Model;

/// <summary>A tile game before it starts. It adds nothing to the dictionary form.</summary>
public sealed class VelmPreGameData : BasePreGameData
{
    /// <summary>
    /// Kept out of the JSON because it has no value of its own: it only casts RulesPresetIndex, and
    /// the cast accepts undefined numbers too.
    /// </summary>
    [JsonIgnore]
    public VelmGameData.GameRulesPresetTypes GameRulesPreset
    {
        get => (VelmGameData.GameRulesPresetTypes)RulesPresetIndex;
        set => RulesPresetIndex = (int)value;
    }

    public override string SerializeToStr() => JsonSerializer.Serialize(this, RecordJson.Default.VelmPreGameData);

    public override bool DeserializeFromStr(string text)
    {
        var saved = RecordJson.Read(text, RecordJson.Default.VelmPreGameData, "preGamedata");
        saved?.CopyTo(this);
        return saved is not null;
    }

    protected override void SerializeLocal(IDictionary<string, string?> dict) { }

    protected override void DeserializeLocal(IReadOnlyDictionary<string, string?> dict) { }
}
