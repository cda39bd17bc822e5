using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>Calls whose answer may hash a password.</summary>
public static class PasswordCalls
{
    /// <summary>The request waits its turn in the <see cref="HashingQueue"/> before its answer is worked out.</summary>
    public static void MapPasswordCall<TRequest>(this IEndpointRouteBuilder routes, string path, Func<TRequest, HttpContext, object> answer) =>
        routes.MapCall(path, answer, context => context.Service<HashingQueue>().Enter(context.ClientAddress(), context.RequestAborted));
}
