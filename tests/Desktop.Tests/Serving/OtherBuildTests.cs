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

    // The names of the files are those that every build has used.
    private FileStream HoldSeatAsOlderBuild(int port)
    {
        var seat = new FileStream(Path.Combine(Folder, "server.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        File.WriteAllText(Path.Combine(Folder, "port"), $"{port}");
        return seat;
    }
}
