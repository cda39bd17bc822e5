using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Velmonda.Platform.Services.Http;
using Velmonda.Server.Security;

namespace Velmonda.Server.Http;

/// <summary>Endpoints that take a small JSON request and answer in JSON, or refuse with a 4xx (or a 503 while busy).</summary>
public static class JsonCalls
{
    public const int MaxRequestBytes = 32 * 1024;

    public static void MapCall<TRequest>(this IEndpointRouteBuilder routes, string path, Func<TRequest, HttpContext, object> answer) =>
        routes.MapCall<TRequest>(path, (request, context) => Task.FromResult(answer(request, context)));

    /// <summary>For an answer that waits, without holding a thread, for its turn at costly work.</summary>
    public static void MapCall<TRequest>(this IEndpointRouteBuilder routes, string path, Func<TRequest, HttpContext, Task<object>> answer) =>
        routes.MapPost(path, async context =>
        {
            try
            {
                var token = SignedInToken(context);
                object answered;

                // The call is under way until its answer is ready, not while it is sent: its caller may send the next one
                // as soon as the answer has reached it.
                using (token is null ? null : context.Service<CallBudget>().BeginCall(token, context.ClientAddress()))
                    answered = await answer(Parse<TRequest>(await ReadBody(context, token)), context);

                await context.Response.WriteAsJsonAsync(answered, WireJson.Options);
            }
            catch (RefusedException refusal)
            {
                if (refusal.RetryAfter is { } wait)
                    context.Response.Headers.RetryAfter = $"{Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds))}";
                await Refuse(context, refusal.Status, refusal.Message);
            }
            catch (BadHttpRequestException refusal)
            {
                await Refuse(context, refusal.StatusCode, refusal.Message);
            }
        });

    public static void MapCommand<TRequest>(this IEndpointRouteBuilder routes, string path, Action<TRequest, HttpContext> act) =>
        routes.MapCall<TRequest>(path, (request, context) =>
        {
            act(request, context);
            return new WireJson.Empty();
        });

    public static T Service<T>(this HttpContext context) where T : notnull => context.RequestServices.GetRequiredService<T>();

    public static string BearerToken(this HttpContext context) =>
        context.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token]
            ? token
            : throw RefusedException.NotSignedIn();

    public static IEnumerable<string> ProofTokens(this HttpContext context) =>
        context.Request.Headers[WireJson.ProofHeader].ToString().Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The address that the limits count the request against.</summary>
    public static string ClientAddress(this HttpContext context) => CountedAddress.Of(context.Connection.RemoteIpAddress);

    public static void LimitRequestSize(this HttpContext context) =>
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = MaxRequestBytes;

    /// <summary>
    /// The token of a signed-in call, or null for one that signs in or needs no session. A call that carries one spends the
    /// allowance of its session and address before anything else is done with it.
    /// </summary>
    private static string? SignedInToken(HttpContext context) =>
        context.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : null;

    private static async Task<byte[]> ReadBody(HttpContext context, string? token)
    {
        context.LimitRequestSize();
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        if (token is not null)
            context.Service<CallBudget>().SpendBytes(token, context.ClientAddress(), (int)body.Length);
        return body.ToArray();
    }

    private static TRequest Parse<TRequest>(byte[] body)
    {
        try
        {
            DecodeEveryText(body);
            return JsonSerializer.Deserialize<TRequest>(body, WireJson.Options) ?? throw new JsonException();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException)
        {
            throw RefusedException.Malformed("The request cannot be read.");
        }
    }

    // Free-form values are decoded on first use, which is too late to find out that one is not valid Unicode.
    private static void DecodeEveryText(byte[] body)
    {
        var reader = new Utf8JsonReader(body);
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
                reader.GetString();
        }
    }

    private static Task Refuse(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(reason);
    }
}
