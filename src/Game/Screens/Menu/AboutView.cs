using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Menu;

/// <summary>Shows which version of the game this is.</summary>
public sealed class AboutView : Component
{
    public required TranslateText VersionText { get; init; }

    public void Init()
    {
        VersionText.TranslatableTextProp.After = $" {GameOptions.Version} ";
        VersionText.TranslatableTextProp.SetKey("version");
    }
}
