/*
 * Opens more logins than an account may hold and checks which sessions still answer, once for
 * friends' accounts over the social service and once for users over the game's backend. Both tests
 * keep the tokens in the order of the logins, because the limit ends the oldest and leaves the
 * newest. The social test goes through the client, while the backend test posts its requests by
 * hand through LogIn and Fetch, so that nothing is remembered between logins.
 */
using System.Net;
using System.Net.Http.Json;
using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Social;
using Velmonda.Server;
using Velmonda.Server.Accounts;
using Velmonda.Server.Social;

namespace Velmonda.Tests.Server.Backend;

/// <summary>A script that logs in again and again, each time opening a session of half a year.</summary>
public sealed class LiveSessionTests : BackendTest
{
    private const string Password = ServerClient.Password;

    [Fact]
    public async Task A_friends_account_keeps_a_bounded_number_of_live_sessions_and_a_new_one_ends_the_oldest()
    {
        using var ann = new ServerClient(Server);
        List<SocialToken> tokens = [await ann.Social.SignUp("Ann", Password, [SocialProtocol.ProfilePermission])];
        // The sign-up has already given one token, so the list ends at MaxPerAccount + 3 and its
        // first three must have been ended.
        for (var login = 0; login < SocialTokens.MaxPerAccount + 2; login++)
            tokens.Add(await ann.Social.LogIn("Ann", Password, [SocialProtocol.ProfilePermission]));

        foreach (var ended in tokens[..^SocialTokens.MaxPerAccount])
            await AssertRefused(HttpStatusCode.Unauthorized, ann.Social.GetMe(ended));
        // The newest MaxPerAccount tokens must all still answer, so the limit is neither stricter
        // nor looser than the constant.
        foreach (var live in tokens[^SocialTokens.MaxPerAccount..])
            Assert.Equal("Ann", (await ann.Social.GetMe(live)).Name);
    }

    [Fact]
    public async Task A_user_keeps_a_bounded_number_of_live_sessions_and_a_new_one_ends_the_oldest()
    {
        // The guest's own sign-in is not in the list below. It is older than the script's logins,
        // so it cannot push one of them out.
        using var ann = await ServerClient.Guest(Server, "ann");
        List<string> sessions = [];
        for (var login = 0; login < Sessions.MaxPerUser + 2; login++)
            sessions.Add(await LogIn("ann"));

        foreach (var (session, index) in sessions.Select((session, index) => (session, index)))
        {
            // There are MaxPerUser + 2 sessions, so indexes 0 and 1 are refused and index 2 is the
            // oldest one left.
            var expected = index < sessions.Count - Sessions.MaxPerUser ? HttpStatusCode.Unauthorized : HttpStatusCode.OK;
            // The index is compared along with the status so that a failure tells which session
            // was wrong.
            Assert.Equal((index, expected), (index, await Fetch(session, ann.RecordId)));
        }
    }

    /// <summary>Logs in as a script would, keeping nothing between the calls.</summary>
    private async Task<string> LogIn(string name)
    {
        using var browser = Browser();
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendProtocol.Root + BackendProtocol.LogIn)
        {
            Content = JsonContent.Create(new BackendProtocol.Credentials(name, Password), options: WireJson.Options),
        };
        var application = new BackendSettings();
        // The login names the application in this header, as id and key joined by a colon; Fetch
        // sends a bearer session in its place.
        request.Headers.Add(WireJson.ApplicationHeader, $"{application.ApplicationId}:{application.ClientKey}");
        using var answer = await browser.SendAsync(request);
        return (await answer.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<BackendProtocol.Session>(WireJson.Options))!.Token;
    }

    /// <summary>
    /// Returns the status and does not throw, since a refusal is an expected answer here.
    /// </summary>
    private async Task<HttpStatusCode> Fetch(string session, string recordId)
    {
        using var browser = Browser();
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendProtocol.Root + BackendProtocol.Fetch)
        {
            Content = JsonContent.Create(new BackendProtocol.Pointer(ParseClassNames.USER_PRIVATE_DATA_KEY, recordId), options: WireJson.Options),
        };
        request.Headers.Authorization = new("Bearer", session);
        using var answer = await browser.SendAsync(request);
        return answer.StatusCode;
    }
}
