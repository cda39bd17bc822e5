/*
 * Adds two stored choices to the tile game's settings, each with a default from the settings file.
 * A getter hands ReadChoice its key and that default, and the setter writes under the same key
 * through LocalStorageRef, which must be wired first.
 */
using static Velmonda.Game.Table.JuniorGameView3D;

namespace Velmonda.Game.Model;

/// <summary>The settings of the junior edition, where the player picks the table's background and the rack's colour.</summary>
public sealed class JuniorGameSettings(SettingsFile file) : VelmGameSettings(file)
{
    private const string BACKGROUND_KEY = "JuniorBackgroundKey";
    private const string RACK_KEY = "JuniorRackKey";

    /// <summary>
    /// Initializers run before the base constructor, so a bad value here is reported ahead of the
    /// shared settings.
    /// </summary>
    public JuniorTableBackgroundName JuniorTableBackgroundDefault { get; set; } =
        file.Member<JuniorTableBackgroundName>(nameof(JuniorTableBackgroundDefault));

    public JuniorRackColorName JuniorRackDefault { get; set; } = file.Member<JuniorRackColorName>(nameof(JuniorRackDefault));

    public JuniorTableBackgroundName JuniorTableBackground
    {
        get => ReadChoice(BACKGROUND_KEY, JuniorTableBackgroundDefault);
        set => LocalStorageRef.SetSetting(BACKGROUND_KEY, value);
    }

    public JuniorRackColorName JuniorRackColor
    {
        get => ReadChoice(RACK_KEY, JuniorRackDefault);
        set => LocalStorageRef.SetSetting(RACK_KEY, value);
    }
}
