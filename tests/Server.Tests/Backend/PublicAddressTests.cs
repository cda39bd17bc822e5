/*
 * Starts a server with or without a configured public address and checks that the address answer
 * and the download page repeat that setting and not the host a request names. Each case builds its
 * server through Browser, which also records it for Dispose to shut down.
 */
using System.Net.Http.Json;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Server.Backend;

/// <summary>The address that the game passes on to others, and the page it leads to.</summary>
public sealed class PublicAddressTests : IDisposable
{
    private readonly SteppedClock _clock = new();
    /// <summary>
    /// A returned HttpClient does not give access to its server, so the servers are kept here until
    /// the test ends.
    /// </summary>
    private readonly List<TestServer> _servers = [];

    [Theory]
    [InlineData(null)]
    [InlineData("https://tiles.example/club/")]
    public async Task The_server_names_only_the_public_address_it_was_given_whatever_host_a_request_names(string? publicUrl)
    {
        using var browser = Browser(publicUrl is null ? [] : [$"--Backend:PublicUrl={publicUrl}"]);
        // The request claims a host that the server was never told of, and the page must not
        // repeat it.
        browser.DefaultRequestHeaders.Host = "stranger.example";

        var answer = await browser.GetFromJsonAsync<Answer>("address");
        var page = await browser.GetStringAsync("get/");

        Assert.Equal(publicUrl, answer?.PublicUrl);
        Assert.Contains("./play.sh", page, StringComparison.Ordinal);
        Assert.Contains("dotnet run --project src/Desktop", page, StringComparison.Ordinal);
        Assert.DoesNotContain("stranger.example", page, StringComparison.Ordinal);
        // Without a public address the page explains how to run a server of one's own; with one it
        // gives the command that joins this server.
        Assert.Contains(publicUrl is null ? "--project src/Server" : $"./play.sh --server {publicUrl}", page, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        foreach (var server in _servers)
            server.Dispose();
    }

    private HttpClient Browser(string[] settings)
    {
        var server = new TestServer(_clock, settings);
        _servers.Add(server);
        return new HttpClient(server.CreateHandler()) { BaseAddress = TestServer.Address };
    }

    private sealed record Answer(string? PublicUrl);
}
