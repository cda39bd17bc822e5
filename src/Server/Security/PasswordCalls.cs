using Velmonda.Server.Accounts;
using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>Calls whose answer may hash a password.</summary>
public static class PasswordCalls
{
    /// <summary>The asker of a request; a session it names counts only while it is live.</summary>
    public static Asker Asker(this HttpContext context, string? deviceToken = null)
    {
        var bearer = context.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? [token] : Array.Empty<string>();
        var signedIn = context.Service<Sessions>().SignedIn(bearer.Concat(context.ProofTokens()));
        return new Asker(
            context.ClientAddress(), deviceToken, signedIn?.User, signedIn?.Opened, context.RequestAborted, signedIn?.Session);
    }
}
