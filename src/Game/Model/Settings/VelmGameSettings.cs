/*
 * Adds the tile game's looks and one fee to the base settings. The scene fills the lists, and the
 * lookups take the first entry that matches, so they must cope with lists that are empty or lack
 * an entry. Derived editions override the two table lookups.
 */
using Velmonda.Game.Frame;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Model;

/// <summary>The settings of the tile game. Its pictures and colours are set by the scene.</summary>
public class VelmGameSettings(SettingsFile file) : BaseGameSettings(file)
{
    public sealed record GameValueTableColor(int GameValueIndex, Color TableColor);

    public record GameTypeTableSprite(GamePlayersType GameType, Picture TableSprite, bool SupportsColorization);

    public sealed record GameValueCoinSprite(int GameValueIndex, Picture CoinSprite);

    public IReadOnlyList<GameValueTableColor> TablesColorByValue { get; set; } = [];
    public IReadOnlyList<GameTypeTableSprite> TableSpritesByGameType { get; set; } = [];
    public IReadOnlyList<GameValueCoinSprite> CoinSpritesByGameValue { get; set; } = [];
    /// <summary>
    /// Read by an initializer, and so before the base constructor loads its own values.
    /// </summary>
    public int VTC2018HeatEntryFee { get; set; } = file.Int(nameof(VTC2018HeatEntryFee));

    /// <summary>
    /// Gives the clear colour when no entry has this stake index.
    /// </summary>
    public virtual Color GetTableColorByValue(int gameValueIndex) =>
        TablesColorByValue.FirstOrDefault(entry => entry.GameValueIndex == gameValueIndex)?.TableColor ?? Color.Clear;

    /// <summary>
    /// Null when no entry has this game type, so callers must check.
    /// </summary>
    public virtual GameTypeTableSprite? GetTableSpriteByGameType(GamePlayersType gameType) =>
        TableSpritesByGameType.FirstOrDefault(entry => entry.GameType == gameType);

    /// <summary>A turn time's label, in display order.</summary>
    public string TimeLimitToString(int timeLimitIndex)
    {
        // Index 0 is the entry without a limit, and negative indexes are treated alike.
        if (timeLimitIndex < 1)
            return TranslateUtil.Translate("off");

        var seconds = GetGameTimeSec(timeLimitIndex);
        var unit = TranslateUtil.Translate("sec");
        // Hebrew puts the unit before the number, other languages after it.
        return Language == TranslateUtil.LanguageName.Hebrew ? $"{unit} {seconds}" : $"{seconds} {unit}";
    }
}
