/*
 * Kills a real server process and checks what its database holds once it runs again. Each test
 * signs a player up, saves coins, kills the server and starts it on the same data. CoinsOnRecord
 * then reads the coins through a new client and a new login, so the number comes from the server
 * and not from the memory of the client that saved it.
 */
using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Tests.Desktop.Serving;

public sealed class KilledServerTests
{
    [Fact]
    public async Task A_save_that_was_answered_survives_killing_the_server()
    {
        using var server = new ServerProcess();
        using (var ann = Connect(server))
        {
            await ann.Backend.SignUp("ann", ServerClient.Password, email: null);
            await ann.CreateRecord("Ann");
            ann.Record.GoldCoins = 1234;
            await ann.Backend.Save(ann.Record);
        }

        server.Kill();
        server.Start();

        Assert.Equal(1234, await CoinsOnRecord(server, "ann"));
    }

    /// <summary>
    /// Saves follow one another as fast as the server answers, until it is killed in the middle of one. The record
    /// holds either the last answered save or the one that was cut off, whole, and the database file is sound.
    /// </summary>
    [Fact]
    public async Task A_save_cut_off_by_killing_the_server_leaves_the_record_old_or_new_and_never_broken()
    {
        using var server = new ServerProcess();
        using var ann = Connect(server);
        await ann.Backend.SignUp("ann", ServerClient.Password, email: null);
        await ann.CreateRecord("Ann");

        // Raised before and after each save, so they differ by one at most: killed during save 37,
        // sent is 37 and answered 36.
        var (sent, answered) = (0, 0);
        var saving = Task.Run(async () =>
        {
            while (true)
            {
                ann.Record.GoldCoins = ++sent;
                await ann.Backend.Save(ann.Record);
                answered = sent;
            }
        });

        await Task.Delay(TimeSpan.FromSeconds(1));
        server.Kill();
        // The loop has no other way out than a failed save. Awaiting it also makes sure that both
        // counters have stopped before they are read.
        await Assert.ThrowsAnyAsync<Exception>(() => saving);
        Assert.True(answered > 10, $"Only {answered} saves were answered in a second.");

        // Asked while the server is down, before a new run can touch the file.
        Assert.Equal("ok", server.ReadValue("PRAGMA integrity_check"));
        server.Start();
        Assert.Contains(await CoinsOnRecord(server, "ann"), (int[])[answered, sent]);
    }

    private static async Task<int> CoinsOnRecord(ServerProcess server, string userName)
    {
        using var client = Connect(server);
        await client.Backend.LogIn(userName, ServerClient.Password);
        // The user holds only a pointer to the record, whose fields have to be fetched before the
        // coins are read.
        var record = client.Backend.CurrentUser?.GetPointer<BasePrivateUserData>(ParseClassNames.USER_PRIVATE_DATA_KEY);
        await client.Backend.FetchIfNeeded(Assert.IsType<BasePrivateUserData>(record));
        return record.GoldCoins;
    }

    /// <summary>
    /// Takes the address anew at each call, so a client made after a restart goes where the server
    /// is then.
    /// </summary>
    private static ServerClient Connect(ServerProcess server) => new(new ServerApi(server.Address));
}
