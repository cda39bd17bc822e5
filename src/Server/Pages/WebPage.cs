/*
 * Writes the HTML frame that pages share and reads the forms they post. Write sets the status and
 * headers before the body, because they can't change once the response has started. ReadForm
 * answers a missing or broken form with an empty one, so callers can look up fields without a
 * check of their own.
 */
using Velmonda.Server.Http;

namespace Velmonda.Server.Pages;

/// <summary>The frame around the few pages that the game opens in a browser.</summary>
public static class WebPage
{
    /// <param name="body">HTML; whatever in it comes from outside must be encoded already.</param>
    public static Task Write(HttpContext context, string title, string body, int status = StatusCodes.Status200OK)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        // Scripts and outside resources are blocked; the inline style block needs its exception.
        // default-src does not cover form targets, so form-action is set separately.
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'";
        // With two dollar signs, single braces stay literal CSS and only doubled ones insert a
        // value.
        return context.Response.WriteAsync($$"""
            <!doctype html>
            <html lang="en">
            <meta name="viewport" content="width=device-width">
            <meta name="referrer" content="no-referrer">
            <title>Velmonda: {{title}}</title>
            <style>
              body { background: #0B1B29; color: #F1E6CC; font: 18px/1.5 sans-serif; max-width: 38em; margin: 3em auto; padding: 0 1em }
              h1, a { color: #F4B942 }
              code { background: #16384D; padding: 0 .3em; border-radius: .3em }
              pre { white-space: pre-wrap; background: #16384D; padding: 1em; border-radius: .5em; font-size: 15px }
              input, button { font: inherit; padding: .5em 1em; border: 0; border-radius: .5em; box-sizing: border-box }
              input { display: block; width: 100%; margin: .3em 0 1em }
              button { background: #F4B942; color: #23272F; font-weight: bold }
            </style>
            <h1>{{title}}</h1>
            {{body}}
            </html>
            """);
    }

    /// <summary>The posted form; empty when the request holds none that can be read.</summary>
    public static async Task<IFormCollection> ReadForm(HttpContext context)
    {
        context.LimitRequestSize();
        try
        {
            // ReadFormAsync throws InvalidOperationException for another content type, which the
            // catch below would let through.
            return context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : FormCollection.Empty;
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            // Besides a broken connection, IOException covers BadHttpRequestException, which
            // Kestrel throws for a body over its limit.
            return FormCollection.Empty;
        }
    }
}
