namespace Velmonda.Platform.Services.Rooms;

public enum CallTarget
{
    Master,

    /// <summary>Everyone in the room, the caller included.</summary>
    All,

    Others,
}
