/*
 * Lets the player's stored choice of felt decide the look of the table. Both overrides look the
 * choice up among FeltBackgroundObjects, and fall back on the base class's tables by stake and
 * game type when it has no entry there.
 */
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Model;

/// <summary>The settings of the premium and offline editions, where the player picks the felt.</summary>
public sealed class PremiumGameSettings(SettingsFile file) : VelmGameSettings(file)
{
    private const string FELT_BACKGROUND_KEY = "FeltBackgroundKey";

    public enum FeltBackgroundType { Blue, Red, Green, Wood }

    /// <summary>
    /// Extends the table sprite record so that a felt can be returned in its place. The game type
    /// is left at its default, because felts are looked up by their own type.
    /// </summary>
    public sealed record FeltBackgroundObject(
        FeltBackgroundType TypeOfFeltBackground, Picture TableSprite, bool SupportsColorization, Color ColorRef)
        : GameTypeTableSprite(default, TableSprite, SupportsColorization);

    public IReadOnlyList<FeltBackgroundObject> FeltBackgroundObjects { get; set; } = [];
    public FeltBackgroundType FeltBackgroundDefault { get; set; } =
        file.Member<FeltBackgroundType>(nameof(FeltBackgroundDefault));

    public FeltBackgroundType FeltBackground
    {
        get => ReadChoice(FELT_BACKGROUND_KEY, FeltBackgroundDefault);
        set => LocalStorageRef.SetSetting(FELT_BACKGROUND_KEY, value);
    }

    /// <summary>
    /// Looked up afresh at each use, so a new choice shows at once. Null while the list is empty.
    /// </summary>
    private FeltBackgroundObject? ChosenFelt =>
        FeltBackgroundObjects.FirstOrDefault(felt => felt.TypeOfFeltBackground == FeltBackground);

    public override Color GetTableColorByValue(int gameValueIndex) =>
        ChosenFelt?.ColorRef ?? base.GetTableColorByValue(gameValueIndex);

    public override GameTypeTableSprite? GetTableSpriteByGameType(GamePlayersType gameType) =>
        ChosenFelt ?? base.GetTableSpriteByGameType(gameType);
}
