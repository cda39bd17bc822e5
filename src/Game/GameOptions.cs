using Velmonda.Platform.Services.Http;

namespace Velmonda.Game;

/// <summary>What the host decides about one run of the game.</summary>
public sealed record GameOptions(Edition Edition)
{
    public static string Version { get; } = typeof(GameOptions).Assembly.GetName().Version?.ToString(3) ?? "";

    /// <summary>Where the server is now, ending in a slash; null in the editions that use no network.</summary>
    public Uri? Server
    {
        get => Access?.Address;
        init => Access = value is null ? null : new ServerAccess(value);
    }

    /// <summary>The server's address and key, which follow the built-in server should it move while the game runs.</summary>
    public ServerAccess? Access { get; init; }

    /// <summary>Shows the debug panel, and so switches debug behaviour on.</summary>
    public bool Debug { get; init; }

    /// <summary>An address relative to the server's, or an absolute one as it stands; empty if it needs a server and there is none.</summary>
    public string Resolve(string address) =>
        address.Contains("://", StringComparison.Ordinal) ? address : Server is null ? "" : new Uri(Server, address.TrimStart('/')).AbsoluteUri;
}
