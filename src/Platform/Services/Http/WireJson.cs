using System.Text.Json;

namespace Velmonda.Platform.Services.Http;

/// <summary>How requests and answers are written. Reading is strict: a missing, null or repeated member is an error.</summary>
public static class WireJson
{
    /// <summary>Carries the application's id, ":" and its client key.</summary>
    public const string ApplicationHeader = "X-Application";

    /// <summary>Carries the tokens of the player's other live sessions, separated by commas, as proof of their records.</summary>
    public const string ProofHeader = "X-Session-Proof";

    /// <summary>Carries the key of a server that is its owner's alone, such as the game's built-in one.</summary>
    public const string AccessHeader = "X-Access-Key";

    public static JsonSerializerOptions Options { get; } = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The body of a request or an answer that has nothing to say.</summary>
    public sealed record Empty;
}
