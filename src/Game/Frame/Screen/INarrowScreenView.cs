namespace Velmonda.Game.Frame;

/// <summary>A view with one layout for wide windows and another for nearly square ones.</summary>
public interface INarrowScreenView
{
    /// <summary>Called at start-up and after every resize.</summary>
    void SetNarrowOrWideScreen(bool isNarrow);
}
