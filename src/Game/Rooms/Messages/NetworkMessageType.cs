namespace Velmonda.Game.Rooms;

/// <summary>A private message is its type's name, a comma, and the sender's name.</summary>
public enum NetworkMessageType { PrivateGameInvite, PrivateGameDecline }
