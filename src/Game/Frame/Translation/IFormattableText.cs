namespace Velmonda.Game.Frame;

/// <summary>What the translation needs of a text on screen.</summary>
public interface IFormattableText
{
    SceneObject Node { get; }

    string Text { get; set; }

    FontScript Font { get; set; }

    bool Bold { get; set; }

    /// <summary>One of the <see cref="Anchor"/> points.</summary>
    Vector2 Alignment { get; set; }

    Color Color { get; set; }
}
