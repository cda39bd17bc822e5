/*
 * Lets the player step through table backgrounds and rack colours. Each press reads the names on
 * offer from the 3D game view, stores the one after the current choice in JuniorGameSettings, and
 * calls the matching Apply method. The Apply methods read only the stored setting, so Init uses
 * them too, to bring the table and the buttons in line with the saved choice.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Widgets;
using Velmonda.Game.Table;
using static Velmonda.Game.Table.JuniorGameView3D;

namespace Velmonda.Game.Screens.Settings;

/// <summary>The junior settings: the table's background and the rack's colour, and no account.</summary>
public sealed class JuniorSettingsView : VelmSettingsView
{
    private const float ShineInterval = 7;

    [Wired] public JuniorGameView3D JuniorGameView3DRef { get; set; } = null!;

    [Wired] public JuniorGameSettings JuniorGameSettingsRef { get; set; } = null!;

    public required TranslateText JuniorTableBackgroundNameButtonText { get; init; }

    public required TranslateText JuniorRackColorNameButtonText { get; init; }

    public required Image RackColorButtonImageComponent { get; init; }

    public required ShineView MoreGamesShineView { get; init; }

    public override void Init()
    {
        ApplyTableBackground();
        ApplyRackColor();
        MoreGamesShineView.StartShining(ShineInterval, delay: 0);
        base.Init();
    }

    public void TableBackgroundPressed()
    {
        // The order of the presses is that of the view's own list, so a background added there
        // joins the cycle; it also needs a key in KeyOf, or it is labelled as snow.
        var names = JuniorGameView3DRef.TableBackgroundsByName.Select(entry => entry.NameRef).ToList();
        JuniorGameSettingsRef.JuniorTableBackground = Cycle.After(JuniorGameSettingsRef.JuniorTableBackground, names);
        ApplyTableBackground();
    }

    public void RackColorPressed()
    {
        var names = JuniorGameView3DRef.RackColorsByName.Select(entry => entry.NameRef).ToList();
        JuniorGameSettingsRef.JuniorRackColor = Cycle.After(JuniorGameSettingsRef.JuniorRackColor, names);
        ApplyRackColor();
    }

    private static string KeyOf(JuniorTableBackgroundName background) => background switch
    {
        JuniorTableBackgroundName.Space => "space",
        JuniorTableBackgroundName.Forest => "forest",
        JuniorTableBackgroundName.Desert => "desert",
        JuniorTableBackgroundName.Music => "music",
        _ => "snow",
    };

    /// <summary>
    /// The last arm takes every colour not listed, so a new one reads "red" until it has its own
    /// arm.
    /// </summary>
    private static string KeyOf(JuniorRackColorName color) => color switch
    {
        JuniorRackColorName.Green => "green",
        JuniorRackColorName.Blue => "blue",
        JuniorRackColorName.Yellow => "yellow",
        _ => "red",
    };

    private void ApplyTableBackground()
    {
        var chosen = JuniorGameSettingsRef.JuniorTableBackground;
        JuniorTableBackgroundNameButtonText.TranslatableTextProp.SetKey(KeyOf(chosen), overrideParameters: true);
        // Visits every entry, not just the chosen one, so that the background shown before is
        // switched off in the same pass.
        foreach (var entry in JuniorGameView3DRef.TableBackgroundsByName)
            entry.Background.IsActive = entry.NameRef == chosen;
    }

    private void ApplyRackColor()
    {
        var chosen = JuniorGameSettingsRef.JuniorRackColor;
        JuniorRackColorNameButtonText.TranslatableTextProp.SetKey(KeyOf(chosen), overrideParameters: true);
        // One assignment tints both the button and the rack on the wide screen, which keeps them
        // alike. If no entry has the stored name, both keep their present colour, though the
        // button's text has already changed.
        if (JuniorGameView3DRef.RackColorsByName.FirstOrDefault(entry => entry.NameRef == chosen) is { } rack)
            RackColorButtonImageComponent.Color = JuniorGameView3DRef.WideScreen.RackImage.Color = rack.ColorRef;
    }
}
