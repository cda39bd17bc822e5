namespace Velmonda.Game.Frame;

/// <summary>A plain <see cref="Label"/> as the translation sees it. Writing to a destroyed label shows nothing.</summary>
public sealed class RegularFormattableText(Label label) : IFormattableText
{
    public SceneObject Node => label.Node;

    public string Text { get => label.Text; set => label.Text = value; }

    public FontScript Font { get => label.Script; set => label.Script = value; }

    public bool Bold { get => label.Bold; set => label.Bold = value; }

    public Vector2 Alignment { get => label.Alignment; set => label.Alignment = value; }

    public Color Color { get => label.Color; set => label.Color = value; }
}
