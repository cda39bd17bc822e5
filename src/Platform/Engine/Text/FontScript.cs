namespace Velmonda.Platform.Engine.Text;

/// <summary>Which list of system fonts a text tries first. Any character still falls back to a font that has it.</summary>
public enum FontScript
{
    Latin,
    Hebrew,
    Arabic,
    Korean,
    Chinese,
}
