using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmonda.Desktop.Serving;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Tests.Desktop.Serving;

public sealed class OtherBuildTests : BuiltInServerFolder
{
    /// <summary>
    /// An older build served the folder as builds before the key did: it holds the folder's lock, has written its port, and
    /// answers any request. The window sends it nothing of the player's until it has ended, then starts a server of its own.
    /// </summary>
    [Fact]
    public async Task A_window_waits_out_the_server_of_an_older_build_and_then_starts_its_own()
    {
        using var older = new ServerProcess();
        var seat = HoldSeatAsOlderBuild(older.Address.Port);
        using var window = BuiltInServer.Open(Folder, Log);
        window.Start();
        using var ann = new ServerClient(new ServerApi(window.Access));
        try
        {
            Assert.True(window.Access.IsWaiting);
            await Assert.ThrowsAnyAsync<HttpRequestException>(() => ann.Backend.SignUp("ann", ServerClient.Password, email: null));
            Assert.Equal(0L, older.ReadValue("SELECT COUNT(*) FROM users"));
        }
        finally
        {
            seat.Dispose();
        }

        Assert.True(SpinWait.SpinUntil(() => !window.Access.IsWaiting, Deadline), "The window went on waiting.");
        await ann.Backend.SignUp("ann", ServerClient.Password, email: null);
        Assert.Equal(0L, older.ReadValue("SELECT COUNT(*) FROM users"));
        Assert.Single(BuiltInServers.In(Folder));
        Assert.Single(Log.Warnings);
    }

    /// <summary>A server of this build that fails to answer once, as a busy machine may, is asked again and used.</summary>
    [Fact]
    public async Task A_server_whose_first_answer_to_the_build_fails_is_asked_again_and_not_taken_for_another_build()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var answering = Task.Run(() => AnswerTheBuild(listener, failures: 1));
        using var seat = HoldSeatAsOlderBuild(port);
        using var window = BuiltInServer.Open(Folder, Log);
        window.Start();

        Assert.True(SpinWait.SpinUntil(() => window.Access.Address.Port == port, Deadline), "The window did not ask again.");
        Assert.False(window.Access.IsWaiting);
        Assert.Empty(Log.Warnings);
        Assert.Equal(2, await answering);
    }

    /// <summary>Fails the first requests as a server too busy to answer does, then says this build; gives the requests taken.</summary>
    private static int AnswerTheBuild(TcpListener listener, int failures)
    {
        var build = (string)typeof(BuiltInServer).Assembly.GetType("Velmonda.Desktop.Serving.GameBuild")!.GetProperty("Id")!.GetValue(null)!;
        for (var requests = 1; ; requests++)
        {
            using var client = listener.AcceptTcpClient();
            using var stream = client.GetStream();
            using var reader = new StreamReader(stream, leaveOpen: true);
            while (reader.ReadLine() is { Length: > 0 })
            {
            }

            var (status, body) = requests <= failures ? ("503 Service Unavailable", "") : ("200 OK", build);
            stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}"));
            if (requests > failures)
                return requests;
        }
    }

    // The names of the files are those that every build has used.
    private FileStream HoldSeatAsOlderBuild(int port)
    {
        var seat = new FileStream(Path.Combine(Folder, "server.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        File.WriteAllText(Path.Combine(Folder, "port"), $"{port}");
        return seat;
    }
}
