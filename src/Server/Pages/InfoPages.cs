/*
 * Answers the public information pages with fixed HTML fragments, completed per request where they
 * depend on the server. MapInfoPages ties each path to a fragment and hands it to WebPage.Write
 * with a title. The download page adds advice that depends on whether PublicAddress gives an
 * address for the request, and the contact page adds the configured e-mail address and the details
 * in the query string. The fragments are markup, so any value put into them is HTML-encoded first.
 */
using System.Net;
using Microsoft.Extensions.Options;
using Velmonda.Server.Http;

namespace Velmonda.Server.Pages;

/// <summary>The terms, privacy, contact and download pages.</summary>
public static class InfoPages
{
    private const string Terms = """
        <p>Velmonda is a game, played for fun. Its coins are play money: they cost nothing, are worth nothing and cannot be
        exchanged for anything.</p>
        <p>Play fair and choose a name that you would say aloud at a family table. Whoever runs this server may remove accounts
        that spoil the game for others, and may stop the server at any time.</p>
        <p>The game comes as it is, without any warranty.</p>
        """;

    /// <summary>
    /// Describes what other code stores and shows, with nothing to tie the two together, so a
    /// change in what is kept about players needs a change here too. The contact link is relative
    /// and resolves from /privacy.html to /contact/, which the contact route also answers.
    /// </summary>
    private const string Privacy = """
        <p>This server keeps what the game needs: your player name, picture, coins, scores, purchases of play money, invitations,
        language, operating system and a random id of your device. If you make an account it also keeps your e-mail address or the
        name of your friends account, and a hash of your password, never the password itself.</p>
        <p>Other players see your name, picture, level and scores. Everyone with a friends account on this server sees the name of
        yours, and whether you are online.</p>
        <p>Statistics about how you play stay on your own computer. Nothing is passed to anyone else. To have your data removed,
        <a href="contact/">ask whoever runs this server</a>.</p>
        """;

    /// <summary>
    /// Ends where WithFriends goes on: both variants of that text open with a blank line and supply
    /// the paragraph on playing together.
    /// </summary>
    private const string Download = """
        <p>Velmonda is played on a computer, with Windows, macOS or Linux. There is the full game with coins, a premium edition
        without them, an offline one for a single player, and a junior edition with fewer numbers and smaller sets.</p>
        <p>The game comes as a folder of its own code, which whoever runs this server can give you. It needs only the .NET 10
        SDK. In that folder, <code>./play.sh</code> builds the game and opens it in a window; on Debian and Ubuntu it installs
        the system libraries and fonts that it misses. On Windows and macOS, <code>dotnet run --project src/Desktop</code>
        starts it.</p>
        <p><code>./play.sh --help</code> lists the other editions and options.</p>
        """;

    public static void MapInfoPages(this IEndpointRouteBuilder routes)
    {
        // The platform segment is optional and is not read, so get, get/windows and get/linux
        // answer with the same page.
        routes.MapGet("get/{platform?}", context => WebPage.Write(context, "Get Velmonda", Download + WithFriends(context)));
        routes.MapGet("terms.html", context => WebPage.Write(context, "Terms of use", Terms));
        routes.MapGet("privacy.html", context => WebPage.Write(context, "Privacy", Privacy));
        routes.MapGet("contact", context => WebPage.Write(context, "Contact", Contact(context)));
        routes.MapPublicAddress();
    }

    /// <summary>How to play on this server, where others can reach it; else how to run a server that they can.</summary>
    private static string WithFriends(HttpContext context) => PublicAddress.Of(context) is { } address
        ? $"""

            <p>To play here with your friends, start it with <code>./play.sh --server {WebUtility.HtmlEncode(address.AbsoluteUri)}</code>
            and sign in to a friends account: everyone with one on this server is a friend.</p>
            """
        : """

            <p>Without <code>--server</code>, the game plays on a server of its own, on your computer alone. To play across computers,
            one of you runs the server with <code>dotnet run -c Release --project src/Server -- --urls http://0.0.0.0:5000</code>,
            and everyone starts the game with <code>./play.sh --server http://that-computer:5000</code>.</p>
            """;

    /// <summary>The game sends its description of the device as the whole query string.</summary>
    private static string Contact(HttpContext context)
    {
        // The string is decoded as one piece, not split into names and values, so & and = stay in
        // the details, as does a plus sign. For example, ?OS%3A%20Linux becomes "OS: Linux", and
        // no query at all becomes empty text.
        var details = Uri.UnescapeDataString(context.Request.QueryString.Value?.TrimStart('?') ?? "");
        // Encoded once for both its uses below, in the link's attribute and in its text. A missing
        // address stays null here and leads to the general wording.
        var email = WebUtility.HtmlEncode(context.Service<IOptions<BackendSettings>>().Value.ContactEmail);
        var whom = string.IsNullOrEmpty(email) ? "whoever runs this server" : $"""<a href="mailto:{email}">{email}</a>""";
        var invitation = $"<p>Found a fault, or have an idea? Write to {whom}.</p>";
        // Encoding has to come after the decoding above: %3Cb%3E is first decoded to a tag and
        // then shown as plain characters. The pre element keeps the line breaks of the details.
        return details.Length == 0
            ? invitation
            : $"{invitation}<p>Adding these details helps to find what went wrong.</p>" +
              $"<pre>{WebUtility.HtmlEncode(details)}</pre>";
    }
}
