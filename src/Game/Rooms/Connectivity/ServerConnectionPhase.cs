/*
 * Names the stages of the server connection, keeping intended disconnection apart from Error.
 */
namespace Velmonda.Game.Rooms;

public enum ServerConnectionPhase { None, Error, Connecting, Online, IntentionalDisconnecting, IntentionalOffline }
