using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Shop;

/// <summary>The tokens of web checkouts that were approved and await their confirmation.</summary>
public sealed class Checkouts(Database database, TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS checkouts (
            digest TEXT PRIMARY KEY, record_id TEXT NOT NULL, product_id TEXT NOT NULL, expires INTEGER NOT NULL)
        """;

    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    public string Issue(string recordId, string productId)
    {
        var token = Tokens.NewSecret();
        database.Execute(
            "DELETE FROM checkouts WHERE expires <= @now; INSERT INTO checkouts VALUES (@digest, @recordId, @productId, @expires)",
            new { now = clock.UnixSeconds(), digest = Tokens.Digest(token), recordId, productId, expires = clock.UnixSeconds(Lifetime) });
        return token;
    }

    /// <summary>Uses the token up and gives its product; null unless it is open and was issued to that record.</summary>
    public string? Redeem(string token, string? recordId) => database.FirstOrDefault<string>(
        "DELETE FROM checkouts WHERE digest = @digest AND record_id = @recordId AND expires > @now RETURNING product_id",
        new { digest = Tokens.Digest(token), recordId, now = clock.UnixSeconds() });
}
