using Velmonda.Server.Functions;
using Velmonda.Server.Http;
using Velmonda.Server.Security;

namespace Velmonda.Server.Shop;

/// <summary>
/// Makes the caller an offer that opens the checkout page for their own record. An offer counts against its player and its
/// address for as long as it may stay open, so that nobody fills the server with them.
/// </summary>
public sealed class OfferCheckout(Checkouts checkouts, TimeProvider clock) : ICloudFunction
{
    public const int OffersPerPlayer = 20;
    public const int OffersPerAddress = 100;

    private readonly AttemptLimiter _byPlayer = new(clock, OffersPerPlayer, Checkouts.Lifetime);
    private readonly AttemptLimiter _byAddress = new(clock, OffersPerAddress, Checkouts.Lifetime);

    public string Name => "paypal_offer";

    public object Run(CloudCall call)
    {
        var buyer = call.Caller.RecordId ?? throw RefusedException.Forbidden();
        _byPlayer.Spend(buyer);
        try
        {
            _byAddress.Spend(call.Caller.Address);
        }
        catch (RefusedException)
        {
            // Others at the address spent its offers; the player has not had one.
            _byPlayer.Refund(buyer);
            throw;
        }

        return new { offer = checkouts.Offer(buyer) };
    }
}
