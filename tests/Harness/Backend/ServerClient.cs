using System.Net;
using System.Text.Json.Nodes;
using Velmonda.Game.Backend;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Push;
using Velmonda.Platform.Services.Social;
using Velmonda.Server;

namespace Velmonda.Harness.Backend;

/// <summary>One device's real clients of a <see cref="TestServer"/>, with short cuts to a signed-in player.</summary>
public sealed class ServerClient : IDisposable
{
    public const string Password = "correct horse";

    /// <param name="from">The loopback address that the client's requests come from.</param>
    public ServerClient(TestServer server, IPAddress? from = null) : this(new ServerApi(TestServer.Address, () => server.CreateHandler(from)))
    {
    }

    public ServerClient(ServerApi api)
    {
        Api = api;
        Backend = new HttpBackend(Api);
        Social = new HttpSocialNetwork(Api);
        Push = new HttpPushService(Api, Backend);

        var application = new BackendSettings();
        Backend.Initialize(application.ApplicationId, application.ClientKey, BackendProtocol.Root);
        Backend.RegisterClass<BasePrivateUserData>();
    }

    public ServerApi Api { get; }

    public HttpBackend Backend { get; }

    public HttpSocialNetwork Social { get; }

    public HttpPushService Push { get; }

    public BasePrivateUserData Record { get; } = new();

    public string RecordId => Record.ObjectId ?? throw new InvalidOperationException("The client has no record.");

    public SocialToken Token
    {
        get => field ?? throw new InvalidOperationException("The client has no friends account.");
        private set;
    }

    public string SocialId => Token.UserId;

    /// <summary>A player with a private record and no friends account.</summary>
    /// <param name="from">The loopback address that the player's requests come from; 127.0.0.1 by default.</param>
    public static async Task<ServerClient> Guest(TestServer server, string name, IPAddress? from = null)
    {
        var client = new ServerClient(server, from);
        await client.Backend.SignUp(name, Password, email: null);
        await client.CreateRecord(name);
        return client;
    }

    /// <summary>A player with a private record that is connected to a friends account.</summary>
    public static async Task<ServerClient> Friend(TestServer server, string name)
    {
        var client = new ServerClient(server);
        client.Token = await client.Social.SignUp(name, Password, [SocialProtocol.ProfilePermission, SocialProtocol.FriendsPermission]);
        await client.Backend.LogInWithSocialToken(client.SocialId, client.Token.Text);
        client.Record.PlayerFaceBookId = client.SocialId;
        await client.CreateRecord(name);
        return client;
    }

    /// <summary>Calls a cloud function with the properties of an anonymous object as its parameters.</summary>
    public async Task<JsonNode> Call(string function, object parameters)
    {
        var named = parameters.GetType().GetProperties().ToDictionary(member => member.Name, member => member.GetValue(parameters));
        return JsonNode.Parse(await Backend.CallFunction(function, named)) ?? throw new InvalidOperationException("No answer.");
    }

    public Task CreateRecord(string name)
    {
        var user = Backend.CurrentUser ?? throw new InvalidOperationException("The client is not signed in.");
        Record.PlayerName = name;
        user.Set(ParseClassNames.USER_PRIVATE_DATA_KEY, Record);
        return Backend.Save(user);
    }

    public void Dispose() => Api.Dispose();
}
