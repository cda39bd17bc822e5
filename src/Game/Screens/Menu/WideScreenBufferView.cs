namespace Velmonda.Game.Screens.Menu;

/// <summary>Two empty bands that keep the ends of a row near the middle of a window longer than 16:9.</summary>
public sealed class WideScreenBufferView : Component
{
    public LayoutElement? LeftBuffer { get; init; }

    public LayoutElement? RightBuffer { get; init; }

    /// <param name="totalBufferSize">The pixels by which the window is longer than 16:9.</param>
    public void SetBufferSize(float totalBufferSize, bool portraitOrientation)
    {
        if (LeftBuffer is null || RightBuffer is null)
            return;

        var half = Math.Max(0, totalBufferSize) / Engine.Screen.Scale / 2;
        if (portraitOrientation)
            LeftBuffer.MinHeight = RightBuffer.MinHeight = half;
        else
            LeftBuffer.MinWidth = RightBuffer.MinWidth = half;
    }
}
