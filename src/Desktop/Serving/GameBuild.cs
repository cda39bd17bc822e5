using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;
using Velmonda.Game;
using Velmonda.Platform.Services.Http;
using Velmonda.Server;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// Which build of the game this is. A window plays only against a built-in server of its own build: the two share records,
/// rules and the forms on the wire, any of which an update may change.
/// </summary>
internal static class GameBuild
{
    private const string Route = "build";

    private const int ServerErrors = 500;

    private static readonly TimeSpan LongestAnswer = TimeSpan.FromSeconds(5);

    /// <summary>The version, and a digest of every assembly of ours that a window or its server runs.</summary>
    public static string Id { get; } = $"{GameOptions.Version}+{Digest(typeof(GameBuild), typeof(GameOptions), typeof(Engine), typeof(ServerApi), typeof(VelmondaServer))}";

    public static void MapBuild(this IEndpointRouteBuilder routes) => routes.MapGet(Route, () => Id);

    /// <summary>
    /// Whether the server there is of this build. One of an older build that answers nothing of the kind is not; one that
    /// gives no answer in time, or fails to, has said nothing either way: null.
    /// </summary>
    public static bool? IsServedBy(Uri server, string? key)
    {
        using var http = new HttpClient { Timeout = LongestAnswer };
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server, Route));
        if (key is not null)
            request.Headers.Add(WireJson.AccessHeader, key);
        try
        {
            using var answer = http.Send(request);
            if ((int)answer.StatusCode >= ServerErrors)
                return null;

            using var body = new StreamReader(answer.Content.ReadAsStream());
            return answer.IsSuccessStatusCode && body.ReadToEnd() == Id;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }

    private static string Digest(params Type[] types)
    {
        var modules = types.SelectMany(type => type.Assembly.ManifestModule.ModuleVersionId.ToByteArray()).ToArray();
        return Convert.ToHexStringLower(SHA256.HashData(modules))[..16];
    }
}
