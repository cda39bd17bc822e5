/*
 * Maps the server's HTTP calls to the services that answer them. MapBackend runs while routes are
 * set up; later each request resolves its services from its own HttpContext, so no state is held
 * here. Sign-in calls go straight to MapCall or MapCommand, while object, function and push calls
 * go through MapSignedIn, which turns the bearer token into a Caller and runs the delegate within
 * a database transaction. Helpers here refuse a call by throwing a RefusedException rather than by
 * returning a value.
 */
using Microsoft.Extensions.Options;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Push;
using Velmonda.Server.Access;
using Velmonda.Server.Accounts;
using Velmonda.Server.Functions;
using Velmonda.Server.Http;
using Velmonda.Server.Objects;
using Velmonda.Server.Pages;
using Velmonda.Server.Push;
using Velmonda.Server.Security;
using Velmonda.Server.Social;
using Velmonda.Server.Storage;

namespace Velmonda.Server;

/// <summary>Every call of the backend. Only those that lead to a session do without one.</summary>
public static class BackendEndpoints
{
    public static void MapBackend(this IEndpointRouteBuilder routes)
    {
        // Only what is mapped on this group gets the Root prefix; push, friends accounts and pages
        // are mapped on routes itself and keep their own paths.
        var backend = routes.MapGroup(BackendProtocol.Root);
        backend.MapSignIn();
        backend.MapSignedIn<BackendProtocol.Pointer, ObjectAccess>(BackendProtocol.Fetch, (objects, caller, pointer) =>
            objects.Fetch(caller, pointer));
        backend.MapSignedIn<BackendProtocol.Query, ObjectAccess>(BackendProtocol.Find, (objects, caller, query) =>
            objects.Find(caller, query));
        backend.MapSignedIn<BackendProtocol.Changes, ObjectAccess>(BackendProtocol.Save, (objects, caller, changes) =>
            objects.Save(caller, changes));
        // Asking for IEnumerable makes the container hand over every registered ICloudFunction, so
        // a new function needs a registration but no route.
        backend.MapSignedIn<BackendProtocol.FunctionCall, IEnumerable<ICloudFunction>>(BackendProtocol.Function, RunFunction);

        routes.MapPush();
        routes.MapFriendsAccounts();
        var pages = routes.MapBrowserPages();
        pages.MapPasswordResetPage();
        pages.MapInfoPages();
    }

    private static void MapSignIn(this IEndpointRouteBuilder routes)
    {
        routes.MapCall<BackendProtocol.UserName>(BackendProtocol.UserExists, (user, context) =>
            UsersFor(context).Exists(user.Name, context.ClientAddress()));
        // The argument is awaited first, so a sign-up that throws opens no session. A new account
        // has no earlier device token to pass on.
        routes.MapCall<BackendProtocol.Credentials>(BackendProtocol.SignUp, async (credentials, context) =>
            OpenSession(context, await UsersFor(context).SignUp(credentials, context.Asker()), deviceToken: null));
        // Opening the session is left to LogIn through the callback, which receives the user id
        // that LogIn supplies. The device token goes both to the asker and to OpenSession.
        routes.MapCall<BackendProtocol.Credentials>(BackendProtocol.LogIn, async (credentials, context) =>
            await UsersFor(context).LogIn(
                credentials, context.Asker(credentials.DeviceToken), open: userId => OpenSession(context, userId, credentials.DeviceToken)));
        // The proof is checked before UsersFor and before any account is found or added, so a
        // failed proof leaves no new user behind. The session is opened directly, not through
        // OpenSession, so this path confirms no device token.
        routes.MapCall<BackendProtocol.SocialProof>(BackendProtocol.SocialLogIn, (proof, context) =>
            context.Service<SocialTokens>().Proves(proof.SocialId, proof.Token)
                ? context.Service<Sessions>().Open(UsersFor(context).FindOrAddForFriendsAccount(proof.SocialId))
                : throw RefusedException.NotSignedIn());
        // Goes by the bearer token alone and resolves no Caller, unlike the calls under
        // MapSignedIn.
        routes.MapCommand<WireJson.Empty>(BackendProtocol.LogOut, (_, context) =>
            context.Service<Sessions>().Close(context.BearerToken()));
        routes.MapCall<BackendProtocol.ResetRequest>(BackendProtocol.ResetPassword, (request, context) =>
            new BackendProtocol.ResetAnswer(context.Service<PasswordResets>().SendLink(
                request.Name, request.DeviceToken, PasswordResetPage.Address(context), context.ClientAddress())));
    }

    /// <summary>The session of a sign-in with a password, and the token that marks the device for the next.</summary>
    private static BackendProtocol.Session OpenSession(HttpContext context, string userId, string? deviceToken) =>
        context.Service<Sessions>().Open(userId) with
        {
            DeviceToken = context.Service<DeviceTokens>().Confirm(
                deviceToken, userId, isAsking: context.Service<PasswordResets>().HasAsked(deviceToken, userId)),
        };

    private static void MapPush(this IEndpointRouteBuilder routes)
    {
        routes.MapSignedIn<PushProtocol.Sender, Mailboxes>(PushProtocol.Register, (mailboxes, caller, _) => mailboxes.Register(caller));
        routes.MapSignedIn<PushProtocol.Registration, Mailboxes>(PushProtocol.Receive, (mailboxes, caller, registration) =>
            mailboxes.Collect(caller, registration.RegistrationId));
        routes.MapSignedIn<PushProtocol.Registration, Mailboxes>(PushProtocol.Unregister, (mailboxes, caller, registration) =>
        {
            mailboxes.Unregister(caller, registration.RegistrationId);
            // The delegate of MapSignedIn has to return an object, so a call with nothing to
            // report answers with an empty one.
            return new WireJson.Empty();
        });
    }

    /// <summary>
    /// Checks the session and does the work in one transaction, which ends before the answer is sent. A call without a token
    /// is refused before it waits for the database.
    /// </summary>
    private static void MapSignedIn<TRequest, TService>(
        this IEndpointRouteBuilder routes, string path, Func<TService, Caller, TRequest, object> answer) where TService : notnull =>
        routes.MapCall<TRequest>(path, (request, context) =>
        {
            var (service, sessions, token) = (context.Service<TService>(), context.Service<Sessions>(), context.BearerToken());
            return context.Service<Database>().Transact(_ =>
            {
                // The session is looked up in the same transaction as the work, so that it cannot
                // end between the check and the work. CallerOf is not given the client address, so
                // it is added to the result here.
                var caller = sessions.CallerOf(token, context.ProofTokens()) with { Address = context.ClientAddress() };
                // The work has to be finished when the delegate returns: a Task returned here
                // would not be awaited, and the transaction would end while it still ran.
                return answer(service, caller, request);
            });
        });

    /// <summary>
    /// Names are compared exactly, case included: "registerToVTC" reaches RegisterToChampionship,
    /// while "RegisterToVTC" is refused as not found. If two functions share a name, the one
    /// registered first runs.
    /// </summary>
    private static object RunFunction(IEnumerable<ICloudFunction> functions, Caller caller, BackendProtocol.FunctionCall call) =>
        (functions.FirstOrDefault(function => function.Name == call.Name) ?? throw RefusedException.NotFound())
        .Run(new CloudCall(caller, call.Parameters));

    /// <summary>The users are open only to a client that names this application.</summary>
    private static Users UsersFor(HttpContext context)
    {
        var settings = context.Service<IOptions<BackendSettings>>().Value;
        // The header has to be the application id, a colon and the client key, in exact case. A
        // missing or repeated header does not equal that text and is refused.
        return context.Request.Headers[WireJson.ApplicationHeader] == $"{settings.ApplicationId}:{settings.ClientKey}"
            ? context.Service<Users>()
            : throw RefusedException.Forbidden();
    }
}
