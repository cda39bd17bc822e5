namespace Velmonda.Game.Table;

public sealed class VelmoTweener : Component
{
    public static bool AnyTweensRunning => false;
}
