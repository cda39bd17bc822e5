using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Velmonda.Desktop.Serving;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms;
using Velmonda.Server.Emergency;
using Velmonda.Server.Mail;

namespace Velmonda.Tests.Desktop.Serving;

/// <summary>What another user of the machine, who can reach loopback but cannot read the player's files, gets from the built-in server.</summary>
public sealed class OtherUserTests : BuiltInServerFolder
{
    private const string Message = """{"for":"the player"}""";

    [Fact]
    public async Task Without_the_key_there_is_no_account_no_link_and_no_page_but_those_for_a_browser()
    {
        using var window = BuiltInServer.Open(Folder, Log);
        using var owner = new ServerClient(new ServerApi(window.Access));
        await owner.Backend.SignUp("ann", ServerClient.Password, email: null);

        var key = window.Access.Key ?? throw new InvalidOperationException("The built-in server wrote no key.");
        foreach (var guess in (string?[])[null, "", new string('0', key.Length), key[..^1]])
        {
            var stranger = new ServerAccess(window.Address, guess);
            using var client = new ServerClient(new ServerApi(stranger));
            Assert.Equal(HttpStatusCode.Forbidden, (await Assert.ThrowsAsync<RefusalException>(() => client.Backend.SignUp("eve", "guess", null))).StatusCode);
            Assert.Equal(HttpStatusCode.Forbidden, (await Assert.ThrowsAsync<RefusalException>(() => client.Backend.LogIn("ann", ServerClient.Password))).StatusCode);

            using var rooms = new RoomClient(new SignalRNetwork(stranger), "eve", TimeProvider.System);
            rooms.Connect("1");
            PumpUntil(() => rooms.State == ConnectionState.Disconnected, rooms);
            Assert.False(rooms.IsInLobby);
        }

        using var browser = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await browser.GetAsync(new Uri(window.Address, "terms.html"))).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await browser.GetAsync(new Uri(window.Address, "reset-password?token=made-up"))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await browser.GetAsync(new Uri(window.Address, "emergency"))).StatusCode);
        Assert.False(await owner.Backend.UserExists("eve"));
    }

    [Fact]
    public void A_stranger_keeps_the_server_no_longer_than_its_idle_time()
    {
        using var server = new RunningProgram("Velmonda.Desktop", display: null, ServingProcess.Command, Folder, "1");
        server.WaitUntil(() => server.Lines.Count > 0);
        var port = int.Parse(server.Lines.First(), CultureInfo.InvariantCulture);

        // A connection held open, and the pages that anyone may open asked for again and again.
        using var held = new TcpClient();
        held.Connect(IPAddress.Loopback, port);
        using var stranger = new HttpClient { BaseAddress = new UriBuilder(Uri.UriSchemeHttp, "127.0.0.1", port).Uri };
        var ended = SpinWait.SpinUntil(
            () =>
            {
                try
                {
                    stranger.GetAsync("terms.html").Wait();
                }
                catch (AggregateException error) when (error.InnerException is HttpRequestException)
                {
                    // The server has gone.
                }

                return server.Process.HasExited;
            },
            TimeSpan.FromSeconds(15));

        Assert.True(ended, "The server stayed for as long as a stranger used it.");
        Assert.Equal(0, server.WaitForExit());
    }

    /// <summary>
    /// The server ended and another program took its port before it came back, so it came back on another one. The window
    /// goes there with the new key; whoever listens on the old port is sent nothing, no sign-in, no link.
    /// </summary>
    [Fact]
    public async Task A_window_follows_its_server_to_another_port_and_whoever_took_the_old_one_hears_nothing()
    {
        using var window = BuiltInServer.Open(Folder, Log);
        var (oldAddress, oldKey) = window.Access.Now;
        var toServer = new ServerAccessHandler(window.Access) { InnerHandler = new SocketsHttpHandler() };
        var web = new HttpWeb(() => toServer);
        using var owner = new ServerClient(new ServerApi(window.Access));
        BuiltInServers.End(Folder);
        using var squatter = new TcpListener(IPAddress.Loopback, oldAddress.Port);
        squatter.Start();

        // Before the window has seen that its server is gone, and after.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => owner.Backend.SignUp("ann", ServerClient.Password, email: null));
        window.Start();
        Assert.True(
            SpinWait.SpinUntil(() => window.Access.Address != oldAddress && window.Access.Address != ServerAccess.Nowhere, Deadline),
            "The window found no server but on the old port.");
        await owner.Backend.SignUp("ann", ServerClient.Password, email: null);
        using var rooms = new RoomClient(new SignalRNetwork(window.Access), "ann", TimeProvider.System);
        rooms.Connect("1");
        PumpUntil(() => rooms.IsInLobby, rooms);

        // The addresses that the game learnt at its start, such as the operator's message, are asked where the server is now.
        File.WriteAllText(Path.Combine(Folder, EmergencyFeature.FileName), Message);
        Assert.Equal(Message, (await web.GetAsync(new Uri(oldAddress, "emergency").AbsoluteUri)).Text);

        // A second window finds the server where it is now.
        using var second = BuiltInServer.Open(Folder, Log);
        Assert.Equal(window.Access.Now, second.Access.Now);
        Assert.NotEqual(oldKey, window.Access.Key);
        Assert.False(squatter.Pending(), "The old port was sent a connection.");
        Assert.Single(BuiltInServers.In(Folder));
    }

    /// <summary>
    /// The server ends by itself while a window is still open. Another program waits for its port to come free and takes it
    /// at once, before the server has quite gone; the window's sign-up, sent just then, must not go there.
    /// </summary>
    [Fact]
    public async Task Whoever_takes_the_port_the_moment_the_server_lets_it_go_is_sent_nothing()
    {
        using var server = new RunningProgram("Velmonda.Desktop", display: null, ServingProcess.Command, Folder, "1");
        server.WaitUntil(() => server.Lines.Count > 0);
        var port = int.Parse(server.Lines.First(), CultureInfo.InvariantCulture);
        using var window = BuiltInServer.Open(Folder, Log);
        using var owner = new ServerClient(new ServerApi(window.Access));

        TcpListener? taken = null;
        Assert.True(SpinWait.SpinUntil(() => (taken = Listen(port)) is not null, Deadline), "The port never came free.");
        using var squatter = taken!;
        var signUp = owner.Backend.SignUp("ann", ServerClient.Password, email: null);
        SpinWait.SpinUntil(() => signUp.IsCompleted || squatter.Pending(), Deadline);

        Assert.False(squatter.Pending(), "The window sent its sign-up to whoever took the port.");
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => signUp);
        Assert.Equal(0, server.WaitForExit());
    }

    /// <summary>
    /// A reset mail names the port of the server that sent it. Once that server has ended, whoever took the port is sent the
    /// link by the player's browser, and the page that takes it is open without the key; the next server is elsewhere.
    /// </summary>
    [Fact]
    public async Task A_reset_link_mailed_by_an_earlier_run_of_the_server_sets_no_password()
    {
        const string Email = "ann@example.com";
        var oldLink = await MailedResetLink(Email, end: true);
        using var squatter = new TcpListener(IPAddress.Loopback, oldLink.Port);
        squatter.Start();

        using var window = BuiltInServer.Open(Folder, Log);
        Assert.NotEqual(oldLink.Port, window.Address.Port);
        using var stranger = new HttpClient();
        Assert.Equal(HttpStatusCode.NotFound, (await SetPassword(stranger, window.Address, oldLink, "chosen by eve")).StatusCode);
        using var owner = new ServerClient(new ServerApi(window.Access));
        await owner.Backend.LogIn(Email, ServerClient.Password);

        // The links that this run mails work as before.
        var newLink = await MailedResetLink(Email, end: false);
        Assert.Equal(HttpStatusCode.OK, (await SetPassword(stranger, window.Address, newLink, "chosen by ann")).StatusCode);
        await owner.Backend.LogIn(Email, "chosen by ann");
    }

    /// <summary>
    /// Another user opens connections, and holds them, until the server could open no file more. The player's link and room
    /// stay, and the player connects again meanwhile; the server never falls over, nor writes a word of it.
    /// </summary>
    [Fact]
    public async Task Connections_held_until_the_server_has_no_file_left_cost_its_player_nothing()
    {
        const int Files = 1024;
        var program = typeof(ServingProcess).Assembly.Location;
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"ulimit -n {Files} && exec dotnet \"$0\" {ServingProcess.Command} \"$1\" 60", program, Folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var server = Process.Start(start)!;
        var port = int.Parse(server.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
        var access = BuiltInServerTests.AccessOf(Folder, port);
        using var ann = new RoomClient(new SignalRNetwork(access), "ann", TimeProvider.System);
        ann.Connect("1");
        PumpUntil(() => ann.IsInLobby, ann);
        var log = Path.Combine(Folder, ServingProcess.LogFileName);
        var logged = File.ReadAllText(log);

        var held = new List<TcpClient>();
        try
        {
            for (var opened = 0; opened < Files + Files / 4; opened++)
            {
                var connection = new TcpClient();
                held.Add(connection);
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await connection.ConnectAsync(IPAddress.Loopback, port, patience.Token);
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            // The server's queue of connections to take is full.
        }

        // While the stranger holds them.
        ann.CreateRoom("room", new RoomOptions(2));
        PumpUntil(() => ann.Room is not null, ann);
        using var owner = new ServerClient(new ServerApi(access));
        await owner.Backend.SignUp("ann", ServerClient.Password, email: null);
        held.ForEach(connection => connection.Dispose());
        Assert.False(server.HasExited, "The server fell over.");
        Assert.Equal(logged, File.ReadAllText(log));
        server.Kill();
    }

    // Signs the player up on the first request, and returns the link in the newest mail.
    private async Task<Uri> MailedResetLink(string email, bool end)
    {
        using (var window = BuiltInServer.Open(Folder, Log))
        using (var owner = new ServerClient(new ServerApi(window.Access)))
        {
            if (end)
                await owner.Backend.SignUp(email, ServerClient.Password, email);
            await owner.Backend.RequestPasswordReset(email);
        }

        if (end)
            BuiltInServers.End(Folder);
        var newest = new DirectoryInfo(Path.Combine(Folder, Mailer.FolderName)).GetFiles().MaxBy(mail => mail.LastWriteTimeUtc)!;
        return new Uri(Regex.Match(File.ReadAllText(newest.FullName), @"http://\S+").Value);
    }

    private static Task<HttpResponseMessage> SetPassword(HttpClient browser, Uri server, Uri link, string password) => browser.PostAsync(
        new Uri(server, "reset-password"),
        new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = link.Query["?token=".Length..], ["password"] = password }));

    private static TcpListener? Listen(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
            return listener;
        }
        catch (SocketException)
        {
            listener.Dispose();
            return null;
        }
    }

    private static void PumpUntil(Func<bool> condition, RoomClient client) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            client.Pump();
            return condition();
        },
        Deadline));
}
