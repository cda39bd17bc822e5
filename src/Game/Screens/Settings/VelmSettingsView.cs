using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.Settings;

/// <summary>The main edition's settings, which spell the turn time out.</summary>
public class VelmSettingsView : SettingsView
{
    [Wired] public VelmGameSettings VelmGameSettingsRef { get; set; } = null!;

    protected override string TurnTimeText => VelmGameSettingsRef.TimeLimitToString(VelmGameSettingsRef.SingleTurnTimeIndex);
}
