namespace Velmonda.Platform.Services.Store;

/// <summary>A product as the store knows it.</summary>
public sealed record StoreProduct(string Id, StoreProductType Type, bool AvailableToPurchase = true);
