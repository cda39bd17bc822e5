namespace Velmonda.Platform.Services.Rooms;

/// <summary>Why a device was not let into a room.</summary>
public enum RoomError
{
    None = 0,
    NotConnected = 1,
    AlreadyInRoom = 2,
    NameTaken = 3,
    RoomNotFound = 4,
    RoomFull = 5,
    NoMatch = 6,
    ServerFull = 7,

    /// <summary>The room still holds this user. After a broken link that passes, so the join is worth repeating.</summary>
    UserStillActive = 32746,
}
