namespace Velmonda.Platform.Services.WebCheckout;

/// <summary>The values that a canvas payment answered with, and its error text if it had one.</summary>
public sealed record CanvasPaymentResult(IReadOnlyDictionary<string, string> Values, string? Error = null);
