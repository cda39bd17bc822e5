namespace Velmonda.Server.Emergency;

/// <summary>Serves the operator's message to players, from a file in the data folder that may come and go at any time.</summary>
public static class EmergencyFeature
{
    public const string FileName = "emergency.json";

    public static void MapEmergencyMessage(this IEndpointRouteBuilder routes) => routes.MapGet("/emergency", ServeAsync);

    private static async Task ServeAsync(HttpContext context)
    {
        var path = Path.Combine(context.RequestServices.GetRequiredService<ServerSettings>().DataDirectory, FileName);
        context.Response.Headers.CacheControl = "no-store";
        if (!File.Exists(path))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        // Read as text, so that an editor's byte order mark is not passed on.
        var document = await File.ReadAllTextAsync(path, context.RequestAborted);
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(document, context.RequestAborted);
    }
}
