using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Social;
using Velmonda.Server;

namespace Velmonda.Tests.Server.Backend;

[Collection(nameof(CallBudgetTests))]
public sealed class CallBudgetTests : BackendTest
{
    private static readonly BackendSettings Budget = new();

    [Fact]
    public async Task A_session_that_repeats_a_call_as_fast_as_it_is_answered_is_refused_and_the_players_beside_it_are_not()
    {
        using var flooder = await ServerClient.Guest(Server, "Flo", Loopback(2));
        using var neighbour = await ServerClient.Guest(Server, "Ned", Loopback(2));
        using var player = await ServerClient.Guest(Server, "Ann", Loopback(3));

        var outcomes = new List<HttpStatusCode?>();
        for (var call = 0; call < Budget.CallsPerSessionPerMinute; call++)
            outcomes.Add(await Outcome(Status(flooder)));

        // Signing up saved the record, which was one call of the session's minute already.
        Assert.Equal(HttpStatusCode.TooManyRequests, outcomes[^1]);
        Assert.Equal(Budget.CallsPerSessionPerMinute - 2, outcomes.Count(outcome => outcome == HttpStatusCode.OK));
        await Status(neighbour);
        await Status(player);

        Clock.Advance(TimeSpan.FromMinutes(1));
        await Status(flooder);
    }

    [Fact]
    public async Task Tokens_that_name_no_session_spend_their_address_allowance_and_no_one_elses()
    {
        using var forger = new HttpClient(Server.CreateHandler(Loopback(4))) { BaseAddress = TestServer.Address };
        using var player = await ServerClient.Guest(Server, "Ann", Loopback(5));

        // Each forged token is new, so only the address can count them; the server answers them before it looks them up.
        var outcomes = new List<HttpStatusCode>();
        for (var call = 0; call <= Budget.CallsPerAddressPerMinute; call++)
            outcomes.Add(await Forged(forger));

        Assert.Equal(Budget.CallsPerAddressPerMinute, outcomes.Count(outcome => outcome == HttpStatusCode.Unauthorized));
        Assert.Equal(HttpStatusCode.TooManyRequests, outcomes[^1]);
        await Status(player);
    }

    [Fact]
    public async Task A_session_that_sends_the_largest_requests_runs_out_of_bytes_long_before_it_runs_out_of_calls()
    {
        using var flooder = await ServerClient.Guest(Server, "Flo", Loopback(2));
        var padding = new string('x', 30_000);

        var served = 0;
        while (served < Budget.CallsPerSessionPerMinute && await Outcome(Status(flooder, padding)) == HttpStatusCode.OK)
            served++;

        Assert.InRange(served, Budget.RequestBytesPerSessionPerMinute / 31_000, Budget.RequestBytesPerSessionPerMinute / 30_000);
        await AssertRefused(HttpStatusCode.TooManyRequests, Status(flooder, padding));
        await Status(flooder);
    }

    [Fact]
    public async Task A_session_and_its_address_hold_only_a_few_calls_under_way_however_slowly_they_are_sent()
    {
        using var flooder = await ServerClient.Friend(Server, "Flo");
        using var player = await ServerClient.Guest(Server, "Ann", Loopback(3));
        using var slow = new HttpClient(Server.CreateHandler()) { BaseAddress = TestServer.Address };

        // Bodies that never end would each hold a call of the server's for as long as the sender likes.
        var bodies = new List<SlowBody>();
        var held = new List<Task<HttpStatusCode>>();
        async Task Hold()
        {
            var body = new SlowBody();
            bodies.Add(body);
            held.Add(SendSlowly(slow, flooder.Token.Text, body));
            await body.Started;
        }

        for (var call = 0; call < Budget.CallsUnderWayPerSession; call++)
            await Hold();

        // The server takes up each held call a moment after its first bytes are sent, a while later on a busy machine; the
        // calls that look meanwhile stay well within the session's calls of a minute. A held call may still find the
        // flooder's sign-in under way and be refused at once: another takes its place.
        var refused = await Outcome(flooder.Social.GetFriends(flooder.Token, limit: 10));
        for (var wait = 0; wait < 150 && refused == HttpStatusCode.OK; wait++)
        {
            if (held.Count(call => call.IsCompleted) > held.Count - Budget.CallsUnderWayPerSession)
                await Hold();
            await Task.Delay(100);
            refused = await Outcome(flooder.Social.GetFriends(flooder.Token, limit: 10));
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, refused);
        await Status(player);

        bodies.ForEach(body => body.Finish());
        var answers = await Task.WhenAll(held);
        Assert.True(answers.Count(answer => answer == HttpStatusCode.OK) >= Budget.CallsUnderWayPerSession, string.Join(", ", answers));
        Assert.All(answers, answer => Assert.Contains(answer, new[] { HttpStatusCode.OK, HttpStatusCode.TooManyRequests }));
        Assert.Empty(await flooder.Social.GetFriends(flooder.Token, limit: 10));
    }

    private static async Task<HttpStatusCode> SendSlowly(HttpClient client, string token, SlowBody body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, SocialProtocol.Friends) { Content = body };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await client.SendAsync(request);
        return answer.StatusCode;
    }

    private static Task<string> Status(ServerClient client, string? padding = null) =>
        client.Backend.CallFunction("getCompetitionStatus", new Dictionary<string, object?> { ["padding"] = padding });

    private static async Task<HttpStatusCode> Forged(HttpClient forger)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendProtocol.Root + BackendProtocol.Function)
        {
            Content = JsonContent.Create(new { Name = "getCompetitionStatus", Parameters = new { } }, options: WireJson.Options),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Guid.NewGuid().ToString());
        using var answer = await forger.SendAsync(request);
        return answer.StatusCode;
    }

    /// <summary>A request body that sends its first half at once and the rest only when told.</summary>
    private sealed class SlowBody : HttpContent
    {
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _finish = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public SlowBody() => Headers.ContentType = new MediaTypeHeaderValue("application/json");

        public Task Started => _started.Task;

        public void Finish() => _finish.TrySetResult();

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync("{\"Limit\""u8.ToArray());
            await stream.FlushAsync();
            _started.TrySetResult();
            await _finish.Task;
            await stream.WriteAsync(":10}"u8.ToArray());
        }

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}

/// <summary>
/// The calls held under way are counted as the server takes them up, which it does late, or not within the test's
/// patience, while the other classes' floods keep its threads busy: these tests run with no other beside them.
/// </summary>
[CollectionDefinition(nameof(CallBudgetTests), DisableParallelization = true)]
public sealed class CallBudgetCollection;
