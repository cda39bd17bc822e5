using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Rules;

/// <summary>The parts of the rules screen.</summary>
/// <param name="Images">The illustrations: children of the text, named as the text calls them.</param>
public sealed record RulesControls(
    TranslateText GameRulesText, IReadOnlyList<SceneObject> Images, Color HeadingColor, SceneObject LTRTopButton, SceneObject RTLTopButton);
