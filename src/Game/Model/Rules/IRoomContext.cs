namespace Velmonda.Game.Model;

/// <summary>The little that the rules need to know of the room this device is in.</summary>
public interface IRoomContext
{
    /// <summary>The local player's id in the room.</summary>
    string LocalPlayerID { get; }

    /// <summary>Seconds on the room's shared clock, or on the device's own.</summary>
    double GetServerTimeSec(bool useLocalTime);
}
