namespace Velmonda.Platform.Services.WebCheckout;

/// <summary>Payments of a social network that hosts the game. The callback runs on the main thread.</summary>
public interface ICanvasPayments
{
    void Pay(string productAddress, string action, int quantity, Action<CanvasPaymentResult> callback);
}
