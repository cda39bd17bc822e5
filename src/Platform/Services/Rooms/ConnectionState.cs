namespace Velmonda.Platform.Services.Rooms;

public enum ConnectionState
{
    Disconnected,
    Connecting,
    Connected,

    /// <summary>Ready for rooms that exist on this device only.</summary>
    Offline,
}
