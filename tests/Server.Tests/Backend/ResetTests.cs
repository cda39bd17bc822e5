/*
 * Plays out password resets by mail among an owner, strangers and a thief who knows the old
 * password, each at a loopback address of their own. A test usually asks for a link, reads it from
 * the mail folder on disk, posts the new password as a browser would, and then spends the
 * account's guesses so that only a known device can still get in. A refusal therefore tells two
 * things apart: Unauthorized means that the password was checked and was wrong, and
 * TooManyRequests that the sign-in had no allowance left.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Server;
using Velmonda.Server.Accounts;
using Velmonda.Server.Mail;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Tests.Server.Backend;

/// <summary>An owner who resets the password of an e-mail account while strangers guess at it and ask for its mails.</summary>
public sealed partial class ResetTests : BackendTest
{
    private const string Email = "ann@example.com";
    private const string NewPassword = "a password of my own";
    private const int StrangerAddresses = 5;

    /// <summary>
    /// These texts are compared in the test, the second by its ending, so a change here must be
    /// made there too.
    /// </summary>
    public static TheoryData<string> Devices => ["signed in before", "signed in before and then forgot the password", "new"];

    [Theory]
    [MemberData(nameof(Devices))]
    public async Task The_device_that_asked_for_the_reset_gets_in_with_the_new_password_whatever_strangersLinkguess_and_the_thiefs_does_not(
        string device)
    {
        using var owner = new ServerClient(Server, Loopback(100));
        using var thief = new ServerClient(Server, Loopback(101));
        var held = await owner.Backend.SignUp(Email, ServerClient.Password, Email);
        // The thief signs in with the right password before the reset, and so holds a token for a
        // known device that the reset has to make worthless.
        var thiefsToken = await thief.Backend.LogIn(Email, ServerClient.Password);
        // Null for the two cases in which the owner's own device asks; using accepts a null and
        // disposes nothing.
        using var asking = device == "new" ? new ServerClient(Server, Loopback(102)) : null;
        var asker = asking ?? owner;
        // A new device cannot know the token that was given to the owner's.
        if (device == "new")
            held = null;
        // Spends the device's own allowance, so that the last sign-in below succeeds only if the
        // reset gives it back.
        if (device.EndsWith("forgot the password", StringComparison.Ordinal))
            await Mistype(owner, held, Passwords.GuessesPerDevice);

        await GuessFromStrangers(Passwords.GuessesPerAccount, HttpStatusCode.Unauthorized);
        // The account is already closed to strangers when the owner asks, which must hinder
        // neither the mail nor the link.
        await GuessFromStrangers(StrangerAddresses, HttpStatusCode.TooManyRequests);
        var (link, kept) = await AskForReset(asker, held);
        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(link, NewPassword));
        // The same number of guesses is answered as wrong once more, so the reset has renewed the
        // account's allowance. It is spent again to leave the tokens as the only way in.
        await GuessFromStrangers(Passwords.GuessesPerAccount, HttpStatusCode.Unauthorized);
        await GuessFromStrangers(StrangerAddresses, HttpStatusCode.TooManyRequests);

        // A device that shows its token when asking keeps that token.
        if (held is not null)
            Assert.Equal(held, kept);
        // Even the right new password is refused without the token, which proves that the token
        // lets the device in below.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Outcome(asker.Backend.LogIn(Email, NewPassword)));
        // TooManyRequests and not Unauthorized: the thief's token no longer sets the device apart
        // from the strangers.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Outcome(thief.Backend.LogIn(Email, "a guess at the new one", thiefsToken)));
        Assert.Equal(kept, await asker.Backend.LogIn(Email, NewPassword, kept));
    }

    [Fact]
    public async Task A_strangers_requests_for_a_name_use_up_none_of_its_owners_and_end_no_link_that_the_owner_was_mailed()
    {
        using var owner = new ServerClient(Server, Loopback(100));
        using var newDevice = new ServerClient(Server, Loopback(101));
        var held = await owner.Backend.SignUp(Email, ServerClient.Password, Email);
        // This link is mailed before the strangers begin, and must still open after all their
        // requests.
        var (ownersLink, _) = await AskForReset(newDevice, held: null);

        // More than any allowance of the account's could let through, from a few addresses, one of them the owner's.
        var strangers = Enumerable.Range(2, StrangerAddresses).Select(host => new ServerClient(Server, Loopback(host))).Append(owner).ToList();
        // Each address is let through MailsPerHour times and then refused. The owner's is among
        // them, asking without its token as anyone at the same address might.
        foreach (var stranger in strangers)
        {
            for (var request = 0; request < PasswordResets.MailsPerHour; request++)
                await stranger.Backend.RequestPasswordReset(Email);
            Assert.Equal(HttpStatusCode.TooManyRequests, await Outcome(stranger.Backend.RequestPasswordReset(Email)));
        }

        // A device that signed in before, whoever shares its address, is mailed a link; a new one elsewhere is not refused,
        // and finds the links mailed already open.
        var (devicesLink, _) = await AskForReset(owner, held);
        using var elsewhere = new ServerClient(Server, Loopback(102));
        await elsewhere.Backend.RequestPasswordReset(Email);

        using var browser = Browser();
        // Opening the page does not use the link up; the form is posted with the same link next.
        Assert.Contains("type=\"password\"", await browser.GetStringAsync(ownersLink));
        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(ownersLink, NewPassword));
        // Setting a password through one link ends the account's other links.
        Assert.Equal(HttpStatusCode.NotFound, await SubmitPassword(devicesLink, "a later one"));
        await newDevice.Backend.LogIn(Email, NewPassword);
        // The last entry is the owner, whose own using declaration disposes it, so only the five
        // strangers are disposed here.
        strangers.Take(StrangerAddresses).ToList().ForEach(stranger => stranger.Dispose());
    }

    [Fact]
    public async Task An_owner_who_follows_a_strangersLinklink_from_home_keeps_the_device_that_asked_there_and_strangersLinkelsewhere_stay_strangers()
    {
        using var owner = new ServerClient(Server, Loopback(100));
        using var stranger = new ServerClient(Server, Loopback(2));
        using var another = new ServerClient(Server, Loopback(3));
        var held = await owner.Backend.SignUp(Email, ServerClient.Password, Email);
        // The owner's device asks as well, which ties its token to the address that the stranger's
        // link is followed from.
        await AskForReset(owner, held);
        var (strangersLink, _) = await AskForReset(stranger, held: null);
        // This device also asks and gets a token, but from an address where no link is followed.
        var (_, anothersToken) = await AskForReset(another, held: null);

        // From the owner's address, as a browser beside the game would follow it.
        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(strangersLink, NewPassword, from: Loopback(100)));
        // With the account's allowance spent, the two sign-ins below depend on the tokens alone.
        await GuessFromStrangers(Passwords.GuessesPerAccount, HttpStatusCode.Unauthorized);

        Assert.Equal(held, await owner.Backend.LogIn(Email, NewPassword, held));
        // Having asked for a reset is not enough: this token counts as a stranger's, because the
        // link was followed elsewhere.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Outcome(another.Backend.LogIn(Email, "a guess of its own", anothersToken)));
    }

    /// <summary>
    /// What the new device does between asking and the link being followed. Neither may cost it the
    /// standing that it got by asking.
    /// </summary>
    public static TheoryData<string> Meanwhile => ["asked again", "signed in with the old password"];

    [Theory]
    [MemberData(nameof(Meanwhile))]
    public async Task A_new_device_that_asked_for_a_link_keeps_its_token_until_the_link_is_followed_from_elsewhere(string meanwhile)
    {
        using var owner = new ServerClient(Server, Loopback(100));
        await owner.Backend.SignUp(Email, ServerClient.Password, Email);
        using var device = new ServerClient(Server, Loopback(101));
        var (link, kept) = await AskForReset(device, held: null);
        // Either way the device passes the token it has and goes on with the one it gets back. The
        // link followed below is still the first.
        var held = meanwhile == "asked again"
            ? (await AskForReset(device, kept)).Kept
            : await device.Backend.LogIn(Email, ServerClient.Password, kept);

        // Host 150 belongs to no client here, as when the mail is read on another machine.
        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(link, NewPassword, from: Loopback(150)));
        await GuessFromStrangers(Passwords.GuessesPerAccount, HttpStatusCode.Unauthorized);
        await GuessFromStrangers(StrangerAddresses, HttpStatusCode.TooManyRequests);

        // The device gets in although the account is closed to strangers, and its token stays the
        // same.
        Assert.Equal(held, await device.Backend.LogIn(Email, NewPassword, held));
    }

    [Fact]
    public async Task Strangers_at_many_addresses_fill_no_mailbox_and_the_owner_still_follows_a_link_they_were_mailed()
    {
        using var owner = new ServerClient(Server, Loopback(100));
        await owner.Backend.SignUp(Email, ServerClient.Password, Email);
        // Enough addresses to ask for twice the links an account may have, while each stays within
        // its own hourly limit. With a cap of 10 links and 5 mails an hour, for example, 4
        // addresses would ask 20 times.
        var strangers = Enumerable.Range(2, 2 * PasswordResets.LinksPerAccount / PasswordResets.MailsPerHour)
            .Select(host => new ServerClient(Server, Loopback(host))).ToList();
        foreach (var stranger in strangers)
        {
            for (var request = 0; request < PasswordResets.MailsPerHour; request++)
                await stranger.Backend.RequestPasswordReset(Email);
        }

        // The requests beyond the cap were not refused, since RequestPasswordReset did not throw,
        // yet they sent no mail.
        Assert.Equal(PasswordResets.LinksPerAccount, Mails().Length);
        using var device = new ServerClient(Server, Loopback(101));
        // The owner's new device gets a token although its request adds no mail, and that token is
        // what lets it in below.
        var kept = await device.Backend.RequestPasswordReset(Email);
        Assert.Equal(PasswordResets.LinksPerAccount, Mails().Length);

        // A stranger's mail, followed from where the device asked.
        var strangersLink = new Uri(Link.Match(await File.ReadAllTextAsync(Mails()[0])).Value);
        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(strangersLink, NewPassword, from: Loopback(101)));
        await GuessFromStrangers(Passwords.GuessesPerAccount, HttpStatusCode.Unauthorized);
        await GuessFromStrangers(StrangerAddresses, HttpStatusCode.TooManyRequests);
        Assert.Equal(kept, await device.Backend.LogIn(Email, NewPassword, kept));

        // Once a link has been followed, the next request is mailed one of its own.
        using var another = new ServerClient(Server, Loopback(102));
        // AskForReset fails unless a mail arrives, so this shows that following a link has made
        // room under the cap.
        await AskForReset(another, held: null);
        strangers.ForEach(stranger => stranger.Dispose());
    }

    [Fact]
    public async Task A_thief_who_signs_in_without_pause_with_the_old_password_keeps_no_session_and_no_known_device_through_the_reset()
    {
        // Hashing slow enough that some of the thief's sign-ins are always waiting or being checked when the reset lands.
        using var server = new TestServer(Clock, hashRounds: 100_000);
        using var owner = new ServerClient(server, Loopback(100));
        using var thief = new ServerClient(server, Loopback(101));
        await owner.Backend.SignUp(Email, ServerClient.Password, Email);
        var thiefsToken = await thief.Backend.LogIn(Email, ServerClient.Password);
        // The link is fetched before the flood starts, so that the reset itself is a single post
        // made while sign-ins are under way.
        var (link, _) = await AskForReset(owner, held: null, server);

        using var stop = new CancellationTokenSource();
        var sessions = new ConcurrentQueue<string>();
        // Continuations run asynchronously so that the test does not resume inside the flood task
        // that sets the result.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Four loops sign in at once until they are stopped. After the reset their password is
        // wrong, so they get null and simply try again.
        var flood = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                if (await SignInAsScript(server, Loopback(101), ServerClient.Password, thiefsToken) is { } session)
                    sessions.Enqueue(session);
                // Eight sessions show that the flood is well under way. Several loops can get
                // here, hence TrySetResult, which tolerates being called again.
                if (sessions.Count >= 8)
                    started.TrySetResult();
            }
        })).ToList();
        // If the sign-ins fail from the start, the test ends with a timeout instead of hanging.
        await started.Task.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(link, NewPassword, on: server));
        // The flood stops only after the reset has been answered, so sign-ins overlap it on both
        // sides. Once all loops have ended, the queue no longer changes.
        await stop.CancelAsync();
        await Task.WhenAll(flood);

        // Includes sessions whose sign-in was still being checked when the password changed; those
        // must be refused as well.
        foreach (var session in sessions)
            Assert.Equal(HttpStatusCode.Unauthorized, await Fetch(server, session));

        // A stranger spends what the thief's last sign-ins, wrong once the reset had landed, left of the account's allowance.
        using var stranger = new ServerClient(server, Loopback(2));
        var guessed = HttpStatusCode.Unauthorized as HttpStatusCode?;
        // How many guesses the thief has used up is not known, so this goes on until the first
        // answer other than Unauthorized. One guess more than the whole allowance is enough in any
        // case.
        for (var guess = 0; guess <= Passwords.GuessesPerAccount && guessed == HttpStatusCode.Unauthorized; guess++)
            guessed = await Outcome(stranger.Backend.LogIn(Email, $"guess {guess}"));
        Assert.Equal(HttpStatusCode.TooManyRequests, guessed);
        // The thief's token gives no allowance apart from the strangers', even though it was in
        // use throughout the reset.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Outcome(thief.Backend.LogIn(Email, "a guess at the new one", thiefsToken)));
    }

    [Fact]
    public async Task A_link_that_was_mailed_while_an_account_held_one_link_at_a_time_still_sets_the_password_after_an_update()
    {
        using var ann = new ServerClient(Server);
        await ann.Backend.SignUp(Email, ServerClient.Password, Email);
        // The table holds only a digest of the secret, while the link carries the secret itself,
        // so the test has to make both.
        var token = Tokens.NewSecret();
        // Builds the older table by hand, with the user as its key and thus one link for each
        // account. CREATE TABLE would fail if the running server had a table of this name.
        Server.Service<Database>().Execute(
            """
            CREATE TABLE password_resets (user_id TEXT PRIMARY KEY, digest TEXT NOT NULL, expires_at INTEGER NOT NULL);
            INSERT INTO password_resets VALUES (@user, @digest, @expiresAt)
            """,
            new { user = ann.Backend.CurrentUser!.ObjectId, digest = Tokens.Digest(token), expiresAt = Clock.UnixSeconds(PasswordResets.Lifetime) });

        // The restart lets a starting server meet the old table, and the link is followed only
        // after that.
        Server.Stop();
        Server.Start();

        Assert.Equal(HttpStatusCode.OK, await SubmitPassword(new Uri(TestServer.Address, $"reset-password?token={token}"), NewPassword));
        await ann.Backend.LogIn(Email, NewPassword);
    }

    [GeneratedRegex(@"http://\S+")]
    private static partial Regex Link { get; }

    /// <summary>Asks for a mail as the game does, and reads the link in the mail that the request sent.</summary>
    private async Task<(Uri Link, string? Kept)> AskForReset(ServerClient device, string? held, TestServer? on = null)
    {
        // The mails are listed before and after the request, and the difference must be exactly
        // one file. A request that sends no mail therefore fails here, which several tests rely
        // on.
        var before = Mails(on);
        var kept = await device.Backend.RequestPasswordReset(Email, held);
        var mail = await File.ReadAllTextAsync(Assert.Single(Mails(on).Except(before)));
        return (new Uri(Link.Match(mail).Value), kept);
    }

    private string[] Mails(TestServer? on = null)
    {
        var folder = Path.Combine((on ?? Server).DataDirectory, Mailer.FolderName);
        // A server that has sent no mail may not have the folder yet; that counts as no mails.
        return Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
    }

    /// <summary>
    /// Posts the form of the reset page from the given address, which decides whose device counts
    /// as the one that asked.
    /// </summary>
    private async Task<HttpStatusCode> SubmitPassword(Uri link, string password, IPAddress? from = null, TestServer? on = null)
    {
        using var browser = new HttpClient((on ?? Server).CreateHandler(from)) { BaseAddress = TestServer.Address };
        // Relies on the token being the link's only query parameter: "?token=abc" split at the
        // equals sign gives "abc" as its second part.
        using var form = new FormUrlEncodedContent([new("token", link.Query.Split('=')[1]), new("password", password)]);
        return (await browser.PostAsync(link.AbsolutePath, form)).StatusCode;
    }

    /// <summary>Signs in as a script would, and keeps the session that the answer opens, if any.</summary>
    private static async Task<string?> SignInAsScript(TestServer server, IPAddress from, string password, string? deviceToken)
    {
        using var browser = new HttpClient(server.CreateHandler(from)) { BaseAddress = TestServer.Address };
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendProtocol.Root + BackendProtocol.LogIn)
        {
            Content = JsonContent.Create(new BackendProtocol.Credentials(Email, password, DeviceToken: deviceToken), options: WireJson.Options),
        };
        var application = new BackendSettings();
        request.Headers.Add(WireJson.ApplicationHeader, $"{application.ApplicationId}:{application.ClientKey}");
        using var answer = await browser.SendAsync(request);
        // A refusal gives null and does not throw, so that the flood outlives the moment when its
        // password stops being right.
        return answer.IsSuccessStatusCode ? (await answer.Content.ReadFromJsonAsync<BackendProtocol.Session>(WireJson.Options))!.Token : null;
    }

    /// <summary>The status of a signed-in call that the session makes.</summary>
    private static async Task<HttpStatusCode> Fetch(TestServer server, string session)
    {
        using var browser = new HttpClient(server.CreateHandler()) { BaseAddress = TestServer.Address };
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendProtocol.Root + BackendProtocol.Fetch)
        {
            Content = JsonContent.Create(new BackendProtocol.Pointer(ParseClassNames.USER_PRIVATE_DATA_KEY, "none"), options: WireJson.Options),
        };
        request.Headers.Authorization = new("Bearer", session);
        using var answer = await browser.SendAsync(request);
        return answer.StatusCode;
    }

    /// <summary>
    /// Sends wrong passwords without a token from hosts 2 to 6 in turn, and expects the same answer
    /// to each. Later calls use the same addresses, so their guesses add to the earlier ones.
    /// </summary>
    private async Task GuessFromStrangers(int guesses, HttpStatusCode expected)
    {
        var strangers = Enumerable.Range(2, StrangerAddresses).Select(host => new ServerClient(Server, Loopback(host))).ToList();
        for (var guess = 0; guess < guesses; guess++)
            Assert.Equal(expected, await Outcome(strangers[guess % strangers.Count].Backend.LogIn(Email, $"guess {guess}")));
        strangers.ForEach(stranger => stranger.Dispose());
    }

    /// <summary>
    /// Makes the device use up its own allowance. The last sign-in has the right password and token
    /// and is still refused, which proves that the allowance is gone.
    /// </summary>
    private static async Task Mistype(ServerClient device, string? held, int mistakes)
    {
        for (var mistake = 0; mistake < mistakes; mistake++)
            Assert.Equal(HttpStatusCode.Unauthorized, await Outcome(device.Backend.LogIn(Email, $"mistake {mistake}", held)));
        Assert.Equal(HttpStatusCode.TooManyRequests, await Outcome(device.Backend.LogIn(Email, ServerClient.Password, held)));
    }
}
