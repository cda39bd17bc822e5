namespace Velmonda.Server.Players;

/// <summary>What other players may know of a private record.</summary>
public sealed record PublicProfile(string PlayerName, string PlayerImageURL, int XP, int Score, string PlayerFaceBookId);
