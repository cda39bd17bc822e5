/*
 * Shows the form behind a password-reset link and passes the password it posts to PasswordResets.
 * GET and POST share one route: ShowForm checks the token from the query and puts it in a hidden
 * field, from which SetPassword reads it back. Nothing else links the two requests, so the POST
 * must also be able to answer for a dead token. Address builds the absolute link to the same
 * route.
 */
using System.Net;
using Microsoft.Extensions.Options;
using Velmonda.Server.Accounts;
using Velmonda.Server.Http;
using Velmonda.Server.Security;

namespace Velmonda.Server.Pages;

/// <summary>The page that a password-reset mail leads to.</summary>
public static class PasswordResetPage
{
    private const string Route = "reset-password";
    private const string Title = "New password";
    private const string Expired = "<p>This link has expired or has been used. Ask for a new one in the game.</p>";

    public static void MapPasswordResetPage(this IEndpointRouteBuilder routes)
    {
        routes.MapGet(Route, ShowForm);
        routes.MapPost(Route, SetPassword);
    }

    /// <summary>Never built from the request's host header, by which a stranger could have the link lead to them.</summary>
    public static Uri Address(HttpContext context)
    {
        var local = context.Connection.LocalIpAddress ?? IPAddress.Loopback;
        var host = new IPEndPoint(local.IsIPv4MappedToIPv6 ? local.MapToIPv4() : local, context.Connection.LocalPort);
        var root = context.Service<IOptions<BackendSettings>>().Value.PublicUrl?.AbsoluteUri ?? $"{context.Request.Scheme}://{host}";
        // The trim avoids a double slash, since AbsoluteUri ends in one for a bare host.
        return new Uri($"{root.TrimEnd('/')}/{Route}");
    }

    private static Task ShowForm(HttpContext context)
    {
        var token = context.Request.Query["token"].ToString();
        if (!context.Service<PasswordResets>().IsOpen(token))
            return WebPage.Write(context, Title, Expired, StatusCodes.Status404NotFound);

        // The token comes from the query and Write inserts the body as it stands, so it is encoded
        // here.
        return WebPage.Write(context, Title, $"""
            <form method="post" action="{Route}">
              <input type="hidden" name="token" value="{WebUtility.HtmlEncode(token)}">
              <label>Choose a new password
                <input type="password" name="password" required maxlength="{Passwords.MaxLength}" autocomplete="new-password">
              </label>
              <button>Save</button>
            </form>
            """);
    }

    private static async Task SetPassword(HttpContext context)
    {
        var form = await WebPage.ReadForm(context);
        try
        {
            // Interpolation turns a missing field into an empty string, so Complete gets no null.
            await context.Service<PasswordResets>().Complete($"{form["token"]}", $"{form["password"]}", context.Asker());
            await WebPage.Write(context, Title, "<p>Your password has been changed. You can log in with it in the game.</p>");
        }
        catch (RefusedException refusal)
        {
            var body = refusal.Status == StatusCodes.Status404NotFound ? Expired : $"<p>{refusal.Message}</p>";
            await WebPage.Write(context, Title, body, refusal.Status);
        }
    }
}
