/*
 * Carries a friend lookup's answer per requested id; both flags are false for unconnected users.
 */
namespace Velmonda.Platform.Services.Rooms;

public sealed record FriendPresence(string UserId, bool IsOnline, bool IsInRoom);
