/*
 * Keeps each choice under its own key in the local storage, with no copy in memory. The plain
 * number settings pass their default along with the read and store nothing. Language, SoundsOn and
 * VibrateOn go through ReadChoice and ReadSwitch, which write the default down when nothing is
 * stored, so their first read has a side effect. A stored name becomes an enum member again in
 * StoredEnumValueExists.
 */
using Velmonda.Game.Frame;

namespace Velmonda.Game.Model;

// The player's choices. Every read goes to the local storage.
public abstract partial class BaseGameSettings
{
    /// <summary>
    /// Values already stored are found by these texts, so changing one makes the player's earlier
    /// choice read as absent.
    /// </summary>
    private const string SINGLE_TURN_TIME_KEY = "SingleTurnTimeKey";
    private const string SINGLE_PLAYERS_NUM_KEY = "SinglePlayersNumKey";
    private const string MULTI_TURN_TIME_KEY = "MultiTurnTimeKey";
    private const string MULTI_GAME_VALUE_KEY = "MultiGameValueKey";
    private const string MULTI_PLAYERS_NUM_KEY = "MultiPlayersNumKey";
    private const string PRIVATE_TURN_TIME_KEY = "PrivateTurnTimeKey";
    private const string PRIVATE_GAME_VALUE_KEY = "PrivateGameValueKey";
    private const string DIFFICULTY_LEVEL_KEY = "DifficultyLevelKey";
    private const string LANGUAGE_KEY = "LanguageKey";
    private const string SOUNDS_ON_KEY = "SoundsOnKey";
    private const string VIBRATE_ON_KEY = "VibrateOnKey";
    private const string UPGRADE_POPUP_KEY = "NewAndUpgradedVelmondaPopupFlag";
    /// <summary>
    /// Marks a switch that was never stored. It has to differ from the 0 and 1 that WriteSwitch
    /// writes, or a stored choice would pass for a missing one.
    /// </summary>
    private const int Absent = int.MinValue;

    /// <summary>
    /// As with the other number settings, an unset value follows the default even if that changes
    /// later, and a stored number comes back without a range check.
    /// </summary>
    public int SingleTurnTimeIndex
    {
        get => LocalStorageRef.GetSetting(SINGLE_TURN_TIME_KEY, SingleTurnTimeIndexDefault);
        set => LocalStorageRef.SetSetting(SINGLE_TURN_TIME_KEY, value);
    }

    public int SinglePlayersNum
    {
        get => LocalStorageRef.GetSetting(SINGLE_PLAYERS_NUM_KEY, SinglePlayersNumDefault);
        set => LocalStorageRef.SetSetting(SINGLE_PLAYERS_NUM_KEY, value);
    }

    public int MultiTurnTimeIndex
    {
        get => LocalStorageRef.GetSetting(MULTI_TURN_TIME_KEY, MultiTurnTimeIndexDefault);
        set => LocalStorageRef.SetSetting(MULTI_TURN_TIME_KEY, value);
    }

    public int MultiGameValueIndex
    {
        get => LocalStorageRef.GetSetting(MULTI_GAME_VALUE_KEY, MultiGameValueIndexDefault);
        set => LocalStorageRef.SetSetting(MULTI_GAME_VALUE_KEY, value);
    }

    public int MultiPlayersNum
    {
        get => LocalStorageRef.GetSetting(MULTI_PLAYERS_NUM_KEY, MultiPlayersNumDefault);
        set => LocalStorageRef.SetSetting(MULTI_PLAYERS_NUM_KEY, value);
    }

    public int PrivateTurnTimeIndex
    {
        get => LocalStorageRef.GetSetting(PRIVATE_TURN_TIME_KEY, PrivateTurnTimeIndexDefault);
        set => LocalStorageRef.SetSetting(PRIVATE_TURN_TIME_KEY, value);
    }

    public int PrivateGameValueIndex
    {
        get => LocalStorageRef.GetSetting(PRIVATE_GAME_VALUE_KEY, PrivateGameValueIndexDefault);
        set => LocalStorageRef.SetSetting(PRIVATE_GAME_VALUE_KEY, value);
    }

    public int DifficultyLevel
    {
        get => LocalStorageRef.GetSetting(DIFFICULTY_LEVEL_KEY, DifficultyLevelDefault);
        set => LocalStorageRef.SetSetting(DIFFICULTY_LEVEL_KEY, value);
    }

    public TranslateUtil.LanguageName Language
    {
        get => ReadChoice(LANGUAGE_KEY, LanguageDefault);
        set => LocalStorageRef.SetSetting(LANGUAGE_KEY, value);
    }

    public bool SoundsOn
    {
        get => ReadSwitch(SOUNDS_ON_KEY, SoundsOnDefault);
        set => WriteSwitch(SOUNDS_ON_KEY, value);
    }

    public bool VibrateOn
    {
        get => ReadSwitch(VIBRATE_ON_KEY, VibrateOnDefault);
        set => WriteSwitch(VIBRATE_ON_KEY, value);
    }

    /// <summary>
    /// Unlike the other switches, a missing value reads as false without being stored, and any
    /// number but 0 reads as true.
    /// </summary>
    public bool NewAndUpgradedVelmondaPopupFlag
    {
        get => LocalStorageRef.GetSetting(UPGRADE_POPUP_KEY, 0) != 0;
        set => WriteSwitch(UPGRADE_POPUP_KEY, value);
    }

    /// <summary>The member that a stored text names. A text that names none is reported and gives the default.</summary>
    public static T StoredEnumValueExists<T>(string storedText, T defaultValue) where T : struct, Enum
    {
        // TryParse also accepts digits, even for a number that no member has, so IsDefined has to
        // turn those away. Digits that match a member still pass. Case matters in names.
        if (Enum.TryParse<T>(storedText, out var member) && Enum.IsDefined(member))
            return member;

        DebugAndTest.AddMessage(
            $"StoredEnumValueExists - error: '{storedText}' is no {typeof(T).Name}.", DebugAndTest.MessageType.Red);
        // The stored text is left as it is, so the same message comes again at the next read until
        // a new choice is set.
        return defaultValue;
    }

    /// <summary>Reads a choice stored by name. The first read stores the default as the player's choice.</summary>
    protected T ReadChoice<T>(string key, T defaultValue) where T : struct, Enum
    {
        if (LocalStorageRef.GetSetting(key, "") is { Length: > 0 } stored)
            return StoredEnumValueExists(stored, defaultValue);

        // From now on this player keeps today's default, even if a later default differs.
        LocalStorageRef.SetSetting(key, defaultValue);
        return defaultValue;
    }

    private bool ReadSwitch(string key, bool defaultValue)
    {
        // The pattern names the value and tests it in one read. Of the stored numbers only 1 means
        // on; 0 or any other reads as off.
        if (LocalStorageRef.GetSetting(key, Absent) is var stored and not Absent)
            return stored == 1;

        WriteSwitch(key, defaultValue);
        return defaultValue;
    }

    private void WriteSwitch(string key, bool isOn) => LocalStorageRef.SetSetting(key, isOn ? 1 : 0);
}
