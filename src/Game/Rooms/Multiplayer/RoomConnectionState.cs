namespace Velmonda.Game.Rooms;

/// <summary>How far the device is on its way into a room.</summary>
public enum RoomConnectionState { None, Join, JoinPendingConfirmation, RetryJoin, Create, InRoom }
