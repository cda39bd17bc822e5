using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Shop;

/// <summary>
/// Web checkouts: the offers made to signed-in players, each of which opens the checkout page for its own player alone, and
/// the tokens of those that were approved and await their confirmation.
/// </summary>
public sealed class Checkouts(Database database, TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS checkouts (
            digest TEXT PRIMARY KEY, record_id TEXT NOT NULL, product_id TEXT NOT NULL, expires INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS checkout_offers (digest TEXT PRIMARY KEY, record_id TEXT NOT NULL, expires INTEGER NOT NULL)
        """;

    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    /// <summary>Opens the checkout page to the player of the record; whoever holds the secret buys for that player.</summary>
    public string Offer(string recordId)
    {
        var offer = Tokens.NewSecret();
        database.Execute(
            "DELETE FROM checkout_offers WHERE expires <= @now; INSERT INTO checkout_offers VALUES (@digest, @recordId, @expires)",
            new { now = clock.UnixSeconds(), digest = Tokens.Digest(offer), recordId, expires = clock.UnixSeconds(Lifetime) });
        return offer;
    }

    /// <summary>The record that the offer was made to; null unless it is open.</summary>
    public string? BuyerOf(string offer) => database.FirstOrDefault<string>(
        "SELECT record_id FROM checkout_offers WHERE digest = @digest AND expires > @now",
        new { digest = Tokens.Digest(offer), now = clock.UnixSeconds() });

    /// <summary>Uses the offer up for the product, and gives the token that confirms the purchase; null unless the offer is open.</summary>
    public string? Accept(string offer, string productId) =>
        database.Transact(_ => Withdraw(offer) is { } recordId ? Issue(recordId, productId) : null);

    /// <summary>Uses the offer up with nothing bought. Gives the record it was made to; null unless it was open.</summary>
    public string? Withdraw(string offer) => database.FirstOrDefault<string>(
        "DELETE FROM checkout_offers WHERE digest = @digest AND expires > @now RETURNING record_id",
        new { digest = Tokens.Digest(offer), now = clock.UnixSeconds() });

    /// <summary>Uses the token up and gives its product; null unless it is open and was issued to that record.</summary>
    public string? Redeem(string token, string? recordId) => database.FirstOrDefault<string>(
        "DELETE FROM checkouts WHERE digest = @digest AND record_id = @recordId AND expires > @now RETURNING product_id",
        new { digest = Tokens.Digest(token), recordId, now = clock.UnixSeconds() });

    private string Issue(string recordId, string productId)
    {
        var token = Tokens.NewSecret();
        database.Execute(
            "DELETE FROM checkouts WHERE expires <= @now; INSERT INTO checkouts VALUES (@digest, @recordId, @productId, @expires)",
            new { now = clock.UnixSeconds(), digest = Tokens.Digest(token), recordId, productId, expires = clock.UnixSeconds(Lifetime) });
        return token;
    }
}
