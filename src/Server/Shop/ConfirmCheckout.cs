using Velmonda.Server.Functions;
using Velmonda.Server.Http;

namespace Velmonda.Server.Shop;

/// <summary>Names the product that a checkout's token stands for, once.</summary>
public sealed class ConfirmCheckout(Checkouts checkouts) : ICloudFunction
{
    public string Name => "paypal_confirm";

    public object Run(CloudCall call) =>
        new { productName = checkouts.Redeem(call.Text("token"), call.Caller.RecordId) ?? throw RefusedException.NotFound() };
}
