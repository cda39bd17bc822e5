namespace Velmonda.Game.Frame;

/// <summary>A view that lays itself out differently for a right-to-left language.</summary>
public interface IRTLSensitive
{
    /// <summary>Called on every language change, before the texts are translated again.</summary>
    void UpdateRTLObjects();
}
