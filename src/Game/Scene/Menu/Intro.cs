using Velmonda.Game.Screens.Menu;
using static Velmonda.Game.Screens.Menu.MainMenuAnimationObject;

namespace Velmonda.Game.Scene.Menu;

/// <summary>Collects the moves of the menu's intro while its objects are built. Each object fades in as it moves.</summary>
internal sealed class Intro
{
    public List<MainMenuAnimationObject> Moves { get; } = [];

    public SceneObject Rise(SceneObject node, float delay) => Add(node, MainMenuAnimationType.FlyFromBottom, delay);

    public SceneObject Drop(SceneObject node, float delay) => Add(node, MainMenuAnimationType.FlyFromTop, delay);

    public SceneObject Grow(SceneObject node, float delay) => Add(node, MainMenuAnimationType.ScaleUp, delay);

    private SceneObject Add(SceneObject node, MainMenuAnimationType move, float delay)
    {
        var group = node.Get<CanvasGroup>() ?? node.Add(new CanvasGroup());
        Moves.AddRange(new(group, move, delay), new(group, MainMenuAnimationType.FadeIn, delay));
        return node;
    }
}
