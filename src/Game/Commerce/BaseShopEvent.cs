/*
 * Writes and reads the fields of a purchase record through the backend object's keyed store, so a
 * property has no backing field of its own. Each key is the property's own name, taken with
 * nameof. Renaming a property therefore renames its key, and records stored under the old key
 * would no longer be found by it. Values can be set only while the object is being initialised.
 */
using Velmonda.Game.Backend;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Commerce;

/// <summary>The backend's record of one completed purchase.</summary>
public sealed class BaseShopEvent() : BackendObject(ParseClassNames.SHOP_EVENT_KEY)
{
    public string? Description { get => GetString(nameof(Description)); init => Set(nameof(Description), value); }
    public string? Price { get => GetString(nameof(Price)); init => Set(nameof(Price), value); }
    public string? Store { get => GetString(nameof(Store)); init => Set(nameof(Store), value); }
    public string? Device { get => GetString(nameof(Device)); init => Set(nameof(Device), value); }
    public string? GameVersion { get => GetString(nameof(GameVersion)); init => Set(nameof(GameVersion), value); }
    public string? OrigGameView { get => GetString(nameof(OrigGameView)); init => Set(nameof(OrigGameView), value); }
    public int CoinsPreBuy { get => GetInt(nameof(CoinsPreBuy)); init => Set(nameof(CoinsPreBuy), value); }
    public int CoinsPostBuy { get => GetInt(nameof(CoinsPostBuy)); init => Set(nameof(CoinsPostBuy), value); }
    /// <summary>
    /// A record without this key reads as 0, the same as one that stored 0.
    /// </summary>
    public float DollarValue { get => GetFloat(nameof(DollarValue)) ?? 0; init => Set(nameof(DollarValue), value); }
    public string? UserId { get => GetString(nameof(UserId)); init => Set(nameof(UserId), value); }
    public string? BundleId { get => GetString(nameof(BundleId)); init => Set(nameof(BundleId), value); }
    public string? PurchaseType { get => GetString(nameof(PurchaseType)); init => Set(nameof(PurchaseType), value); }
}
