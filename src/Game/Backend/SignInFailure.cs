using System.Net;

namespace Velmonda.Game.Backend;

/// <summary>Why a sign-in gave no session.</summary>
/// <param name="Refusal">The status with which the server refused; null when it gave no answer.</param>
/// <param name="RetryAfter">When the server said that asking again can succeed.</param>
public sealed record SignInFailure(HttpStatusCode? Refusal, TimeSpan? RetryAfter)
{
    /// <summary>The server has answered these credentials; asking again would give the same answer, and spend a guess.</summary>
    public bool IsFinal => Refusal is not null;
}
