namespace Velmonda.Server.Access;

/// <summary>Who may use the server. By default whoever reaches it; the game's built-in server is its player's alone.</summary>
public sealed class AccessSettings
{
    /// <summary>
    /// When set, every request and real-time link must carry it in the access header, or is refused before any work is
    /// done; the pages that a player opens in a browser are open to anyone.
    /// </summary>
    public string? Key { get; set; }
}
