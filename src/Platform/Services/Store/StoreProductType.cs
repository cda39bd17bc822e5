namespace Velmonda.Platform.Services.Store;

public enum StoreProductType
{
    /// <summary>Used up when delivered, so it can be bought again.</summary>
    Consumable,
}
