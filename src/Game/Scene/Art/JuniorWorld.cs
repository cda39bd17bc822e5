using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>
/// A world behind the junior table, drawn layer by layer from the back. Its land fills the picture; its figures, the things
/// that stand in it, are named so that each can also be drawn alone: the table's controls must leave every one of them clear.
/// </summary>
public sealed class JuniorWorld
{
    public JuniorWorld(params JuniorLayer[] layers)
    {
        Picture = Picture.Drawn((canvas, size) =>
        {
            foreach (var layer in layers)
                layer.Draw(canvas, size);
        });
        Figures = [.. layers.Where(layer => layer.Figure is not null).Select(layer => new JuniorFigure(layer.Figure!, Picture.Drawn(layer.Draw)))];
    }

    public Picture Picture { get; }

    /// <summary>Each figure alone, on the rectangle of the whole world.</summary>
    public IReadOnlyList<JuniorFigure> Figures { get; }
}

public sealed record JuniorFigure(string Name, Picture Picture);

/// <summary>One step of a world's drawing; a figure when it has a name.</summary>
public sealed record JuniorLayer(Action<SKCanvas, SKSize> Draw, string? Figure = null);
