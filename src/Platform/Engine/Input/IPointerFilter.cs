namespace Velmonda.Platform.Engine.Input;

/// <summary>A component that can let the pointer through its object and all below it.</summary>
public interface IPointerFilter
{
    bool TakesPointer(Vector2 screenPoint);
}
