namespace Velmonda.Platform.Services.Realtime.Protocol;

/// <summary>Who is a room's master, and how many times the role has changed hands.</summary>
public sealed record MasterTerm(int ActorNumber, int Term);
