namespace Velmonda.Platform.Engine.Layout;

/// <summary>An object's wishes to the layout group above it.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The object's share of the room that is left along a stack; it then asks for only its minimum.</summary>
    public float Flex { get; set => Set(ref field, value, Change.Layout); }

    public float MinWidth { get; set => Set(ref field, value, Change.Layout); }

    public float MinHeight { get; set => Set(ref field, value, Change.Layout); }

    public float MaxWidth { get; set => Set(ref field, value, Change.Layout); } = float.PositiveInfinity;

    /// <summary>The group leaves the object to its own anchors: a background, a badge.</summary>
    public bool Ignore { get; set => Set(ref field, value, Change.Layout); }
}
