/*
 * Fills the service container with the backend's settings, stores, object classes and cloud
 * functions. AddBackend is the entry point and chains the private groups, while the three public
 * helpers let other features, such as AddCompetitions, contribute in the same way. What is
 * registered here is a singleton, so one instance serves concurrent calls and must guard whatever
 * it changes in memory.
 */
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Configuration;
using Velmonda.Server.Accounts;
using Velmonda.Server.DailyBonus;
using Velmonda.Server.Functions;
using Velmonda.Server.Mail;
using Velmonda.Server.Objects;
using Velmonda.Server.Players;
using Velmonda.Server.PrivateGames;
using Velmonda.Server.Push;
using Velmonda.Server.Security;
using Velmonda.Server.Social;
using Velmonda.Server.Storage;

namespace Velmonda.Server;

/// <summary>Registers the backend, and lets a feature add its tables, object classes and cloud functions to it.</summary>
public static class BackendServices
{
    /// <summary>
    /// Each call adds one more Tables beside the earlier ones instead of replacing them; resolving
    /// them all gives them in the order of registration.
    /// </summary>
    public static IServiceCollection AddTables(this IServiceCollection services, string sql) => services.AddSingleton(new Tables(sql));

    /// <summary>
    /// The class is registered as ObjectClass only, so asking the container for T itself finds
    /// nothing.
    /// </summary>
    public static IServiceCollection AddObjectClass<T>(this IServiceCollection services) where T : ObjectClass =>
        services.AddSingleton<ObjectClass, T>();

    /// <summary>
    /// Registered as ICloudFunction only. BackendEndpoints picks a function by its Name, so the
    /// order of registration matters only when two names are equal.
    /// </summary>
    public static IServiceCollection AddCloudFunction<T>(this IServiceCollection services) where T : class, ICloudFunction =>
        services.AddSingleton<ICloudFunction, T>();

    /// <summary>
    /// The hasher's iteration count comes from Passwords.Rounds, so change it there and not in
    /// configuration.
    /// </summary>
    public static IServiceCollection AddBackend(this IServiceCollection services, IConfiguration configuration) => services
        .Configure<BackendSettings>(configuration.GetSection("Backend"))
        .Configure<MailSettings>(configuration.GetSection("Mail"))
        .Configure<PasswordHasherOptions>(options => options.IterationCount = Passwords.Rounds)
        .AddSingleton<Database>()
        .AddSingleton<HashingQueue>()
        .AddSingleton<DeviceTokens>().AddTables(DeviceTokens.Schema)
        .AddSingleton<Passwords>()
        .AddSingleton<CallBudget>()
        .AddSingleton<Mailer>()
        .AddSingleton<ObjectStore>().AddTables(ObjectStore.Schema)
        .AddSingleton<ObjectAccess>()
        .AddSingleton<Mailboxes>().AddTables(Mailboxes.Schema)
        .AddCloudFunction<GetMyDailyBonus>().AddTables(GetMyDailyBonus.Schema)
        .AddUsers()
        .AddFriendsAccounts()
        .AddPrivateGames();

    private static IServiceCollection AddUsers(this IServiceCollection services) => services
        .AddSingleton<Users>().AddTables(Users.Schema)
        .AddSingleton<Sessions>().AddTables(Sessions.Schema)
        .AddSingleton<PasswordResets>().AddTables(PasswordResets.Schema)
        .AddSingleton<PlayerRecords>().AddTables(PlayerRecords.Schema)
        .AddObjectClass<UserClass>()
        .AddObjectClass<PrivateRecordClass>()
        .AddObjectClass<LegacyProfileClass>();

    /// <summary>
    /// These functions need no routes of their own: the one function route finds them by Name.
    /// </summary>
    private static IServiceCollection AddPrivateGames(this IServiceCollection services) => services
        .AddSingleton<Invitations>().AddTables(Invitations.Schema)
        .AddCloudFunction<RegisterPrivateGame>()
        .AddCloudFunction<FindMyPrivateGames>()
        .AddCloudFunction<DeletePrivateGame>()
        .AddCloudFunction<DeclinePrivateGame>();
}
