using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Social;
using Velmonda.Server.Http;
using Velmonda.Server.Players;
using Velmonda.Server.Security;

namespace Velmonda.Server.Social;

/// <summary>The calls of friends accounts.</summary>
public static class SocialEndpoints
{
    public static IServiceCollection AddFriendsAccounts(this IServiceCollection services) => services
        .AddTables(FriendsAccounts.Schema)
        .AddTables(SocialTokens.Schema)
        .AddSingleton<FriendsAccounts>()
        .AddSingleton<AppRequests>()
        .AddSingleton<SocialTokens>()
        .AddSingleton<FriendPictures>()
        .AddSingleton<ISocialTokenCheck>(provider => provider.GetRequiredService<SocialTokens>());

    public static void MapFriendsAccounts(this IEndpointRouteBuilder routes)
    {
        routes.MapCall<SocialProtocol.Credentials>(SocialProtocol.SignUp, async (request, context) => Issue(
            context, await Accounts(context).SignUp(request.Name, request.Password, context.Asker()), request.Permissions, deviceToken: null));
        routes.MapCall<SocialProtocol.Credentials>(SocialProtocol.LogIn, async (request, context) => Issue(
            context,
            await Accounts(context).LogIn(request.Name, request.Password, context.Asker(request.DeviceToken)),
            request.Permissions,
            request.DeviceToken));
        routes.MapCommand<WireJson.Empty>(SocialProtocol.LogOut, (_, context) => Tokens(context).Revoke(context.BearerToken()));
        routes.MapCall<WireJson.Empty>(SocialProtocol.Activate, (_, context) => Tokens(context).Renew(context.BearerToken()));

        routes.MapCall<WireJson.Empty>(SocialProtocol.Me, (_, context) =>
            Accounts(context).Find(Account(context, SocialProtocol.ProfilePermission)) ?? throw RefusedException.NotFound());
        routes.MapCall<SocialProtocol.Page>(SocialProtocol.Friends, ListFriends);
        routes.MapCall<SocialProtocol.Page>(SocialProtocol.InvitableFriends, ListFriends);
        routes.MapCommand<SocialProtocol.AppRequest>(SocialProtocol.AppRequests, (request, context) =>
            context.Service<AppRequests>().Send(Account(context, SocialProtocol.FriendsPermission), request));

        // Open to all, like any picture on the web: it is drawn from the id and tells nothing about the account.
        routes.MapGet(SocialProtocol.Root + "{id}/picture", DrawPicture);
    }

    /// <summary>The token of a sign-in with a password, with the one that marks the device for the next.</summary>
    private static SocialToken Issue(HttpContext context, string account, IReadOnlyList<string> permissions, string? deviceToken) =>
        Tokens(context).Issue(account, permissions) with { DeviceToken = context.Service<DeviceTokens>().Confirm(deviceToken, account) };

    private static Task DrawPicture(HttpContext context)
    {
        try
        {
            var png = context.Service<FriendPictures>().Draw($"{context.GetRouteValue("id")}", context.ClientAddress());
            return Results.Bytes(png, "image/png").ExecuteAsync(context);
        }
        catch (RefusedException refusal)
        {
            return Results.StatusCode(refusal.Status).ExecuteAsync(context);
        }
    }

    private static List<SocialUser> ListFriends(SocialProtocol.Page page, HttpContext context) =>
        [.. Accounts(context).FriendsOf(Account(context, SocialProtocol.FriendsPermission), page.Limit).Select(friend => Shown(friend, context))];

    /// <summary>
    /// Friends know each other by the name they play under, as the tables and the invitations show it: the name of the record
    /// that the account is connected to. A record that has no name of its own yet takes the account's, which is shown till then;
    /// the owner's own account keeps its name, for that.
    /// </summary>
    private static SocialUser Shown(SocialUser account, HttpContext context) =>
        context.Service<PlayerRecords>().OfFriendsAccount(account.Id)?.Text(PrivateRecordClass.NameKey) is { Length: > 0 } name
        && name != BackendProtocol.UnnamedPlayer
            ? account with { Name = name }
            : account;

    private static string Account(HttpContext context, string permission) =>
        Tokens(context).AccountOf(context.BearerToken(), permission);

    private static FriendsAccounts Accounts(HttpContext context) => context.Service<FriendsAccounts>();

    private static SocialTokens Tokens(HttpContext context) => context.Service<SocialTokens>();
}
