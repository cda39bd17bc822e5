/*
 * Drives game clients against a running server to check accounts: sign-up, login, session
 * lifetime, guess limits, password resets and what the data folder reveals. Most steps go through
 * a client's Backend and expect either success or one HTTP status; others read the database, its
 * file or the mails directly. Server and Clock are shared within a test, so stopping the server or
 * advancing time affects every client made before. Reset tests go through RequestResetLink, which
 * reads the link from the mail on disk, and SubmitPassword, which posts the form as a browser
 * would.
 */
using System.Buffers.Binary;
using System.Net;
using System.Runtime.Versioning;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Cryptography.KeyDerivation;
using Microsoft.Extensions.DependencyInjection;
using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Server;
using Velmonda.Server.Accounts;
using Velmonda.Server.Mail;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Tests.Server.Backend;

public sealed partial class UserTests : BackendTest
{
    private const string Email = "ann@example.com";
    private const string Password = ServerClient.Password;

    [Fact]
    public async Task A_name_belongs_to_whoever_took_it_first()
    {
        using var client = new ServerClient(Server);
        Assert.False(await client.Backend.UserExists(Email));
        await client.Backend.SignUp(Email, Password, Email);

        // The name was stored in lower case, so finding it in capitals shows that lookups ignore
        // case.
        Assert.True(await client.Backend.UserExists("ANN@example.com"));
        // A user exists by now, so this text would match a row if it were spliced into the SQL;
        // false shows that it is compared as a plain name.
        Assert.False(await client.Backend.UserExists("' OR TRUE --"));
        await AssertRefused(HttpStatusCode.Conflict, client.Backend.SignUp("Ann@example.com", "other", null));
        // The name and the e-mail differ here, while the next call lets them agree, so that only
        // the five-character password is left to refuse.
        await AssertRefused(HttpStatusCode.BadRequest, client.Backend.SignUp("bob@example.com", Password, Email));
        await AssertRefused(HttpStatusCode.BadRequest, client.Backend.SignUp("bob@example.com", "12345", "bob@example.com"));
        await AssertRefused(HttpStatusCode.Unauthorized, client.Backend.LogIn(Email, "other"));
        await client.Backend.LogIn(Email, Password);
    }

    [Fact]
    public async Task Passwords_are_hashed_at_full_strength_outside_tests()
    {
        // Built with nothing but the data directory, so that hashing runs with the settings of an
        // ordinary start.
        await using var app = VelmondaServer.Build([$"--data-dir={Server.DataDirectory}"]);

        var hash = Convert.FromBase64String(await app.Services.GetRequiredService<Passwords>().Hash(Password, new Asker("here", null, null, null, default)));

        // The hash is in the ASP.NET Core Identity layout: one marker byte, then the PRF at offset
        // 1 and the iteration count at offset 5, both big-endian.
        Assert.Equal(KeyDerivationPrf.HMACSHA512, (KeyDerivationPrf)BinaryPrimitives.ReadInt32BigEndian(hash.AsSpan(1)));
        Assert.Equal(220_000, BinaryPrimitives.ReadInt32BigEndian(hash.AsSpan(5)));
    }

    [Fact]
    public async Task The_database_file_holds_no_password_and_no_token()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var bob = await ServerClient.Guest(Server, "Bob");
        // While the server runs, recent rows may still be in the -wal file beside the database,
        // and a search of the main file would miss them.
        Server.Stop();

        var file = Encoding.Latin1.GetString(await File.ReadAllBytesAsync(Path.Combine(Server.DataDirectory, Database.FileName)));
        // This proves that the rows reached the file and that the Latin-1 text can be searched;
        // without it the two absences below could hold for an empty file.
        Assert.Contains(ann.SocialId, file);
        Assert.DoesNotContain(Password, file);
        Assert.DoesNotContain(ann.Token.Text, file);
    }

    [Fact]
    public async Task Guessing_is_stopped_for_a_while_but_honest_logins_are_not_counted()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        for (var guess = 0; guess < Passwords.GuessesPerAccount; guess++)
        {
            // Each round adds one right and one wrong login. If right ones counted too, the limit
            // would strike about halfway and the guess below would get TooManyRequests instead of
            // Unauthorized.
            await ann.Backend.LogIn("ann", Password);
            await AssertRefused(HttpStatusCode.Unauthorized, ann.Backend.LogIn("ann", $"guess {guess}"));
        }

        // The allowance is spent, so even the right password is turned away until the window has
        // passed.
        await AssertRefused(HttpStatusCode.TooManyRequests, ann.Backend.LogIn("ann", Password));
        Clock.Advance(Passwords.LimitWindow);
        await ann.Backend.LogIn("ann", Password);
    }

    [Fact]
    public async Task A_session_and_its_saves_outlive_a_restart_but_the_session_not_its_lifetime()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        Server.Stop();
        ann.Record.GoldCoins = 70;
        await Assert.ThrowsAsync<HttpRequestException>(() => ann.Backend.Save(ann.Record));

        Server.Start();
        // No login comes before this save, so the token from before the restart must still be
        // known to the server.
        await ann.Backend.Save(ann.Record);
        await ann.Backend.LogIn("ann", Password);
        var stored = ann.Backend.CurrentUser?.GetPointer<BasePrivateUserData>(ParseClassNames.USER_PRIVATE_DATA_KEY);
        await ann.Backend.FetchIfNeeded(Assert.IsType<BasePrivateUserData>(stored));
        Assert.Equal(("ann", 70), (stored.PlayerName, stored.GoldCoins));

        Clock.Advance(Sessions.Lifetime);
        await AssertRefused(HttpStatusCode.Unauthorized, ann.Backend.Save(ann.Record));
    }

    [Fact]
    public async Task A_log_out_ends_the_session_and_a_sign_in_that_is_under_way()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        // Deliberately not awaited, so that the log-out overtakes the login.
        _ = ann.Backend.LogIn("ann", Password);

        ann.Backend.LogOut();
        // Idleness is checked again after each wait, because one request's end may start another.
        while (!ann.Api.IsIdle)
            await ann.Api.WhenIdle();

        Assert.Null(ann.Backend.CurrentUser);
        Assert.Empty(Server.Service<Database>().Query<string>("SELECT digest FROM sessions"));
    }

    [Fact]
    public async Task The_player_can_still_call_while_their_next_identity_is_being_linked()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        var ownBonus = new { privateDataID = ann.RecordId, doTake = false };

        ann.Backend.SwitchUser();
        await ann.Call("getMyDailyBonus", ownBonus);
        await ann.Backend.SignUp("ann's laptop", Password, null);
        // The new user exists but does not point to Ann's record yet, and a call that names this
        // record must still succeed.
        await ann.Call("getMyDailyBonus", ownBonus);

        var user = ann.Backend.CurrentUser!;
        user.Set(ParseClassNames.USER_PRIVATE_DATA_KEY, ann.Record);
        await ann.Backend.Save(user);
        await ann.Api.WhenIdle();
        await ann.Call("getMyDailyBonus", ownBonus);
        // Exactly one session remains, the new user's; the one of the earlier identity is gone.
        Assert.Equal([user.ObjectId], Server.Service<Database>().Query<string?>("SELECT user_id FROM sessions"));
    }

    [Fact]
    public async Task A_reset_link_changes_the_password_once_and_signs_the_user_out()
    {
        using var ann = new ServerClient(Server);
        await ann.Backend.SignUp(Email, Password, Email);
        var link = await RequestResetLink(ann);
        using var browser = Browser();

        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(link.Host)), "The link must not follow the request's host header.");
        Assert.Contains("type=\"password\"", await browser.GetStringAsync(link));
        // A refused password does not use the link up: the same link works on the next line and is
        // gone only after that.
        Assert.Equal(HttpStatusCode.BadRequest, await SubmitPassword(link, ""));
        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(link, "new one"));
        Assert.Equal(HttpStatusCode.NotFound, await SubmitPassword(link, "a thief's"));

        await AssertRefused(HttpStatusCode.Unauthorized, ann.Backend.Save(ann.Record));
        await AssertRefused(HttpStatusCode.Unauthorized, ann.Backend.LogIn(Email, Password));
        await ann.Backend.LogIn(Email, "new one");
    }

    [Fact]
    public async Task A_completed_reset_lets_the_owner_in_from_a_new_device_however_strangers_guessed_before()
    {
        using var owner = new ServerClient(Server);
        await owner.Backend.SignUp(Email, Password, Email);
        // Each loopback address stands for another device, so the server sees three different
        // callers on one machine.
        using var stranger = new ServerClient(Server, new IPAddress([127, 0, 0, 2]));
        for (var guess = 0; guess < Passwords.GuessesPerAccount; guess++)
            await AssertRefused(HttpStatusCode.Unauthorized, stranger.Backend.LogIn(Email, $"guess {guess}"));
        using var newDevice = new ServerClient(Server, new IPAddress([127, 0, 0, 3]));
        // The right password from an address that never guessed is refused, so the limit follows
        // the account and not only the caller.
        await AssertRefused(HttpStatusCode.TooManyRequests, newDevice.Backend.LogIn(Email, Password));

        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(await RequestResetLink(newDevice), "new one"));

        // Clock has not moved since the refusal, so it is the reset, not the passing of the
        // window, that lets this login in.
        await newDevice.Backend.LogIn(Email, "new one");
    }

    [Fact]
    public async Task A_completed_reset_ends_the_devices_that_the_old_password_let_in()
    {
        using var owner = new ServerClient(Server);
        await owner.Backend.SignUp(Email, Password, Email);
        using var thief = new ServerClient(Server, new IPAddress([127, 0, 0, 2]));
        var thiefsToken = await thief.Backend.LogIn(Email, Password);

        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(await RequestResetLink(owner), "new one"));

        // The thief's device is a stranger's now: its guesses at the new password spend the allowance that all strangers share.
        for (var guess = 0; guess < Passwords.GuessesPerAccount; guess++)
            await AssertRefused(HttpStatusCode.Unauthorized, thief.Backend.LogIn(Email, $"guess {guess}", thiefsToken));
        using var stranger = new ServerClient(Server, new IPAddress([127, 0, 0, 3]));
        // Had the thief's token still marked a known device, its guesses would not have touched
        // the shared allowance and this would be Unauthorized.
        await AssertRefused(HttpStatusCode.TooManyRequests, stranger.Backend.LogIn(Email, "one more guess"));
    }

    [Fact]
    public async Task A_reset_link_expires()
    {
        using var ann = new ServerClient(Server);
        await ann.Backend.SignUp(Email, Password, Email);
        // An unknown address raises no error and leaves no mail; RequestResetLink would fail on a
        // second file.
        await ann.Backend.RequestPasswordReset("nobody@example.com");
        var link = await RequestResetLink(ann);

        Clock.Advance(PasswordResets.Lifetime);

        Assert.Equal(HttpStatusCode.NotFound, await SubmitPassword(link, "too late"));
        await ann.Backend.LogIn(Email, Password);
    }

    /// <summary>Another user of the machine who can read the data folder reads neither sessions nor a link that sets a password.</summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_database_and_the_mails_are_readable_by_their_owner_alone_whatever_the_folder()
    {
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var database = Path.Combine(Server.DataDirectory, Database.FileName);
        using var ann = new ServerClient(Server);
        await ann.Backend.SignUp(Email, Password, Email);
        await RequestResetLink(ann);

        // A file left readable by an earlier run is taken back at the next start.
        File.SetUnixFileMode(database, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Server.Stop();
        Server.Start();
        // This login makes the restarted server use the database, so that the -wal and -shm files
        // exist to be checked.
        await ann.Backend.LogIn(Email, Password);

        var mails = Path.Combine(Server.DataDirectory, Mailer.FolderName);
        string[] files = [database, database + "-wal", database + "-shm", .. Directory.GetFiles(mails)];
        // The path is part of the compared pair only so that a failure names the file.
        Assert.All(files, file => Assert.Equal((file, OwnerOnly), (file, File.GetUnixFileMode(file))));
        // A folder needs the execute bit to be entered, hence 0700 here against 0600 for the
        // files.
        Assert.Equal(OwnerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(mails));
    }

    [GeneratedRegex(@"http://\S+")]
    private static partial Regex Link { get; }

    /// <summary>
    /// Assert.Single demands exactly one mail in the folder, so a test can call this only once.
    /// </summary>
    private async Task<Uri> RequestResetLink(ServerClient client)
    {
        await client.Backend.RequestPasswordReset(Email);
        var mail = await File.ReadAllTextAsync(Assert.Single(Directory.GetFiles(Path.Combine(Server.DataDirectory, Mailer.FolderName))));
        Assert.StartsWith($"To: {Email}", mail);
        return new Uri(Link.Match(mail).Value);
    }

    private async Task<HttpStatusCode> SubmitPassword(Uri link, string password)
    {
        using var browser = Browser();
        // Takes what follows the first equals sign, so a query of the form ?x=abc gives abc; a
        // further equals sign would cut the token short.
        using var form = new FormUrlEncodedContent([new("token", link.Query.Split('=')[1]), new("password", password)]);
        return (await browser.PostAsync(link.AbsolutePath, form)).StatusCode;
    }
}
