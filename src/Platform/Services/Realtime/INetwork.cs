namespace Velmonda.Platform.Services.Realtime;

/// <summary>A device's way to the real-time service.</summary>
public interface INetwork
{
    /// <summary>Returns at once. Frames sent before the link is up are kept; a link that cannot be made closes.</summary>
    ILink Open();
}
