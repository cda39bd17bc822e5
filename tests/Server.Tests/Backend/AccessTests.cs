/*
 * Sends hand-written requests to a fresh server and checks that each is answered with the right
 * status and that refused ones leave the stored objects as they were. ServerClient sets up players
 * as the game would, while Post sends any text with any token and proof, so a test can say what
 * the game's own client would not. Tokens for these raw calls come straight from the server's
 * Sessions service. Where nothing may change, the whole objects table is read before and after and
 * compared.
 */
using System.Net;
using System.Net.Http.Json;
using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Server.Accounts;
using Velmonda.Server.Http;
using Velmonda.Server.Storage;
using static System.Net.HttpStatusCode;

namespace Velmonda.Tests.Server.Backend;

/// <summary>What someone with a client of their own making can and cannot do.</summary>
public sealed class AccessTests : BackendTest
{
    /// <summary>
    /// Serves both as the class name of a player's private record and as the field of the User that
    /// points to it.
    /// </summary>
    private const string Record = ParseClassNames.USER_PRIVATE_DATA_KEY;

    /// <summary>
    /// The record asked for exists, so a refusal is owed to the missing session and not to a
    /// missing object.
    /// </summary>
    [Fact]
    public async Task Nothing_but_the_way_in_is_open_without_a_session()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        (string Path, string Body)[] calls =
        [
            ("backend/objects/fetch", $$"""{"ClassName":"{{Record}}","ObjectId":"{{ann.RecordId}}"}"""),
            ("backend/objects/save", $$"""{"ClassName":"{{Record}}","ObjectId":null,"Values":{} }"""),
            ("backend/objects/find", """{"ClassName":"ProductData","AnyOf":[]}"""),
            ("backend/functions/call", """{"Name":"findMyPrivateGames","Parameters":{}}"""),
            ("push/register", """{"SenderId":"x"}"""),
            ("social/me", "{}"),
            ("social/me/friends", """{"Limit":5}"""),
            ("social/me/app_requests", """{"Message":"x","FriendIds":[]}"""),
        ];

        foreach (var (path, body) in calls)
        {
            // The path is part of both tuples merely so that a failure names the call it belongs
            // to.
            Assert.Equal((path, Unauthorized), (path, await Post(path, body, token: null)));
            Assert.Equal((path, Unauthorized), (path, await Post(path, body, token: "made-up")));
        }
    }

    [Fact]
    public async Task A_bad_request_is_refused_and_changes_nothing()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        using var eve = await ServerClient.Guest(Server, "eve");
        var (annsUser, evesUser) = (ann.Backend.CurrentUser?.ObjectId, eve.Backend.CurrentUser?.ObjectId ?? "");
        var token = Server.Service<Sessions>().Open(evesUser).Token;
        // A valid change, XP 9, goes along with the bad one, so a server that applied half a
        // request would be caught by the comparison of the table. Passing "XP":10 makes the key
        // appear twice. A name of MaxRequestBytes characters exceeds the limit because the JSON
        // around it is added.
        string Save(string values) => $$"""{"ClassName":"{{Record}}","ObjectId":"{{eve.RecordId}}","Values":{"XP":9,{{values}} } }""";
        (HttpStatusCode Expected, string Call, string Body)[] requests =
        [
            (BadRequest, "objects/save", ""),
            (BadRequest, "objects/save", "null"),
            (BadRequest, "objects/save", "[1"),
            (BadRequest, "objects/save", """{"ClassName":null,"ObjectId":null,"Values":{}}"""),
            (BadRequest, "objects/save", Save(""" "GoldCoins":"many" """)),
            (BadRequest, "objects/save", Save(""" "GoldCoins":1e99 """)),
            (BadRequest, "objects/save", Save(""" "XP":10 """)),
            (BadRequest, "objects/save", Save(""" "PlayerName":"\ud800" """)),
            (BadRequest, "objects/save", Save($""" "PlayerName":"{new string('x', 2000)}" """)),
            (BadRequest, "objects/save", Save($$""" "Redirected":{"ClassName":"{{Record}}","ObjectId":"guess"} """)),
            (RequestEntityTooLarge, "objects/save", Save($""" "PlayerName":"{new string('x', JsonCalls.MaxRequestBytes)}" """)),
            (Forbidden, "objects/save", Save(""" "Admin":1 """)),
            (Forbidden, "objects/save", $$"""{"ClassName":"User","ObjectId":"{{annsUser}}","Values":{"{{Record}}":null} }"""),
            (Forbidden, "objects/save", $$"""{"ClassName":"User","ObjectId":"{{evesUser}}","Values":{"username":"ann"} }"""),
            (Forbidden, "objects/save", """{"ClassName":"User","ObjectId":null,"Values":{}}"""),
            (NotFound, "objects/save", """{"ClassName":"Mine","ObjectId":null,"Values":{}}"""),
            (NotFound, "objects/fetch", $$"""{"ClassName":"User","ObjectId":"{{annsUser}}"}"""),
            (Forbidden, "objects/find", """{"ClassName":"User","AnyOf":[]}"""),
            (Forbidden, "objects/find", $$"""{"ClassName":"{{Record}}","AnyOf":[{"PlayerName":"ann"}]}"""),
            (NotFound, "functions/call", """{"Name":"dropEverything","Parameters":{}}"""),
            (BadRequest, "functions/call", """{"Name":"getMyDailyBonus","Parameters":{"privateDataID":[]}}"""),
        ];
        // Ordered by rowid, so that the two readings can be compared row by row.
        var before = Server.Service<Database>().Query<string>("SELECT data FROM objects ORDER BY rowid");

        foreach (var (expected, call, body) in requests)
            Assert.Equal((body, expected), (body, await Post(BackendProtocol.Root + call, body, token)));

        Assert.Equal(before, Server.Service<Database>().Query<string>("SELECT data FROM objects ORDER BY rowid"));
        // The same session and record accept a proper change, which shows that the refusals above
        // came from what was sent.
        Assert.Equal(OK, await Post("backend/objects/save", Save(""" "Score":1 """), token));
    }

    [Fact]
    public async Task Knowing_another_players_record_id_gives_nothing()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        using var eve = await ServerClient.Guest(Server, "eve");
        var evesUser = eve.Backend.CurrentUser?.ObjectId;
        var token = Server.Service<Sessions>().Open(evesUser ?? "").Token;
        // Used as it stands for a fetch, and nested as a pointer in the attempts to attach the
        // record to Eve's user or record.
        var annsRecord = $$"""{"ClassName":"{{Record}}","ObjectId":"{{ann.RecordId}}"}""";
        (HttpStatusCode Expected, string Call, string Body)[] attacks =
        [
            (NotFound, "objects/fetch", annsRecord),
            (Forbidden, "objects/save", $$"""{"ClassName":"{{Record}}","ObjectId":"{{ann.RecordId}}","Values":{"GoldCoins":0} }"""),
            (Forbidden, "objects/save", $$"""{"ClassName":"User","ObjectId":"{{evesUser}}","Values":{"{{Record}}":{{annsRecord}} } }"""),
            (Forbidden, "objects/save", $$"""{"ClassName":"{{Record}}","ObjectId":"{{eve.RecordId}}","Values":{"Redirected":{{annsRecord}} } }"""),
            (Forbidden, "objects/save", $$"""{"ClassName":"{{Record}}","ObjectId":null,"Values":{"Redirected":{{annsRecord}} } }"""),
            (Forbidden, "functions/call", $$"""{"Name":"getMyDailyBonus","Parameters":{"privateDataID":"{{ann.RecordId}}","doTake":true} }"""),
        ];
        var before = Server.Service<Database>().Query<string>("SELECT data FROM objects ORDER BY rowid");

        // No proof, the token of Eve's own live session and an invented one must fare alike: none
        // of them shows a claim to Ann's record.
        foreach (var proof in new[] { null, token, "made-up" })
        {
            foreach (var (expected, call, body) in attacks)
                Assert.Equal((body, proof, expected), (body, proof, await Post(BackendProtocol.Root + call, body, token, proof)));
        }

        Assert.Equal(before, Server.Service<Database>().Query<string>("SELECT data FROM objects ORDER BY rowid"));
    }

    /// <summary>
    /// Linking needs the session of the new identity as the token and one of the record's present
    /// owner as the proof.
    /// </summary>
    [Fact]
    public async Task A_second_identity_is_linked_to_a_record_only_while_a_live_session_of_the_first_proves_it()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        using var eve = await ServerClient.Guest(Server, "eve");
        var (annsUser, evesUser) = (ann.Backend.CurrentUser?.ObjectId ?? "", eve.Backend.CurrentUser?.ObjectId);
        var sessions = Server.Service<Sessions>();
        var ended = sessions.Open(annsUser).Token;
        // Closed before use, so the proof names the right user but no longer a live session.
        sessions.Close(ended);
        var link = $$"""{"ClassName":"User","ObjectId":"{{evesUser}}","Values":{"{{Record}}":{"ClassName":"{{Record}}","ObjectId":"{{ann.RecordId}}"} } }""";
        Assert.Equal(Forbidden, await Post("backend/objects/save", link, sessions.Open(evesUser ?? "").Token, proof: ended));

        // Must come before SignUp, which replaces the current user: the proof held is that of
        // Ann's first identity, and it has to last until the link is saved.
        ann.Backend.HoldProof();
        await ann.Backend.SignUp("ann's laptop", ServerClient.Password, email: null);
        var laptop = ann.Backend.CurrentUser!;
        laptop.Set(Record, ann.Record);
        await ann.Backend.Save(laptop);
        ann.Backend.ReleaseProof();
        // Saved by the second identity with the proof already released, so the link alone must
        // give access to the record.
        ann.Record.GoldCoins = 40;
        await ann.Backend.Save(ann.Record);

        // Back as the first identity, which must still point to the same record and see the 40
        // coins written by the other.
        await ann.Backend.LogIn("ann", ServerClient.Password);
        var record = ann.Backend.CurrentUser?.GetPointer<BasePrivateUserData>(Record);
        // The pointer may carry just an id, so the record is fetched before its coins are read.
        await ann.Backend.FetchIfNeeded(Assert.IsType<BasePrivateUserData>(record));
        Assert.Equal((ann.RecordId, 40), (record.ObjectId, record.GoldCoins));
    }

    [Fact]
    public async Task Another_application_gets_no_user()
    {
        using var browser = Browser();
        // The header names an application other than the game's; the sign-up itself is well
        // formed.
        browser.DefaultRequestHeaders.Add(WireJson.ApplicationHeader, "other:key");

        var answer = await browser.PostAsJsonAsync(
            BackendProtocol.Root + BackendProtocol.SignUp, new BackendProtocol.Credentials("ann", "secret"), WireJson.Options);

        Assert.Equal(Forbidden, answer.StatusCode);
    }

    [Fact]
    public async Task The_pages_are_served_and_the_contact_page_shows_its_query_as_text()
    {
        using var browser = Browser();

        // GetStringAsync throws on an error status, so these lines check that the pages exist as
        // well as what they say.
        Assert.Contains("play money", await browser.GetStringAsync("terms.html"));
        Assert.Contains("password", await browser.GetStringAsync("privacy.html"));
        Assert.Contains("junior edition", await browser.GetStringAsync("get/android"));
        // The query decodes to "Name: <script>" and must come back with its angle brackets
        // escaped, so that a browser shows it and does not run it.
        Assert.Contains("Name: &lt;script&gt;", await browser.GetStringAsync("contact/?Name%3A%20%3Cscript%3E"));
    }

    /// <summary>
    /// The body is sent as given, even when it is empty or broken JSON. A new client per call keeps
    /// one call's token and proof out of the next.
    /// </summary>
    private async Task<HttpStatusCode> Post(string path, string body, string? token, string? proof = null)
    {
        using var browser = Browser();
        using var content = new StringContent(body);
        // Null leaves the header out altogether, which differs from sending a token that names no
        // session.
        browser.DefaultRequestHeaders.Authorization = token is null ? null : new("Bearer", token);
        if (proof is not null)
            browser.DefaultRequestHeaders.Add(WireJson.ProofHeader, proof);
        return (await browser.PostAsync(path, content)).StatusCode;
    }
}
