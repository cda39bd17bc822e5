namespace Velmonda.Platform.Engine.Layout;

/// <summary>A component that places its object's children. Parents arrange before their children do.</summary>
public interface IArranger
{
    void Arrange();
}
