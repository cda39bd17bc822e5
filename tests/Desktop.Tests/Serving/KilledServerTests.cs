using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Tests.Desktop.Serving;

public sealed class KilledServerTests : IDisposable
{
    private const string Listening = "Now listening on: ";

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("velmonda-killed-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public async Task A_save_that_was_answered_survives_killing_the_server()
    {
        using (var server = StartServer())
        {
            using var ann = Connect(server);
            await ann.Backend.SignUp("ann", ServerClient.Password, email: null);
            await ann.CreateRecord("Ann");
            ann.Record.GoldCoins = 1234;
            await ann.Backend.Save(ann.Record);
        }

        using var restarted = StartServer();
        using var annAgain = Connect(restarted);
        await annAgain.Backend.LogIn("ann", ServerClient.Password);
        var record = annAgain.Backend.CurrentUser?.GetPointer<BasePrivateUserData>(ParseClassNames.USER_PRIVATE_DATA_KEY);
        await annAgain.Backend.FetchIfNeeded(Assert.IsType<BasePrivateUserData>(record));

        Assert.Equal(1234, record.GoldCoins);
    }

    private static ServerClient Connect(RunningProgram server)
    {
        server.WaitUntil(() => server.Lines.Any(line => line.Contains(Listening)));
        return new ServerClient(new ServerApi(new Uri(server.Lines.First(line => line.Contains(Listening)).Split(Listening)[1])));
    }

    private RunningProgram StartServer() =>
        new("Velmonda.Server", display: null, "--urls=http://127.0.0.1:0", $"--data-dir={_data.FullName}");
}
