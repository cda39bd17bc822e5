namespace Velmonda.Game.Rooms;

/// <summary>Whether a game in progress needs the server.</summary>
public enum InGameOnlinePresenceState { Online, Offline }
