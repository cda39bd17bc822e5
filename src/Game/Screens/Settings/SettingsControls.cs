using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Screens.Settings;

/// <summary>The parts of the settings screen that change. An edition leaves out those it does not offer.</summary>
public sealed record SettingsControls
{
    public required Label SinglePlayersNumButtonText { get; init; }

    public required Label SingleTurnTimeButtonText { get; init; }

    public required Label SoundsToggleText { get; init; }

    public required Label VibrateToggleText { get; init; }

    public Label? LevelText { get; init; }

    public required IReadOnlyDictionary<TranslateUtil.LanguageName, Picture> Flags { get; init; }

    public required Image FlagButtonImage { get; init; }

    public SceneObject? FreeSinglePlayGameRibbon { get; init; }

    public ButtonUtil? FBConnect { get; init; }

    public ButtonUtil? FBDisconnect { get; init; }

    public ButtonUtil? EmailSync { get; init; }
}
