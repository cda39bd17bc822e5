/*
 * Adds a felt button to the regular settings. A press stores the next felt in PremiumGameSettings
 * and then calls UpdateTranslations, which redraws the sample and its name from the stored value,
 * so a press and a change of language share one path.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static Velmonda.Game.Model.PremiumGameSettings.FeltBackgroundType;

namespace Velmonda.Game.Screens.Settings;

/// <summary>The settings of the editions in which the player picks the felt.</summary>
public abstract class FeltSettingsView : VelmSettingsView
{
    [Wired] public PremiumGameSettings PremiumGameSettingsRef { get; set; } = null!;

    public required Label FeltBackgroundText { get; init; }

    public required Image FeltBackgroundImage { get; init; }

    public void FeltBackgroundPressed()
    {
        // The list sets the order of the presses: Green is followed by Red.
        PremiumGameSettingsRef.FeltBackground = Cycle.After(PremiumGameSettingsRef.FeltBackground, [Blue, Green, Red, Wood]);
        UpdateTranslations();
    }

    protected override void UpdateTranslations()
    {
        base.UpdateTranslations();
        FeltBackgroundImage.ShowFelt(PremiumGameSettingsRef, BaseGameData.GamePlayersType.Single, 0);
        FeltBackgroundText.Text = TranslateUtil.Translate(PremiumGameSettingsRef.FeltBackground switch
        {
            Blue => "blue",
            Green => "green",
            Red => "red",
            _ => "wood",
        });
    }
}
