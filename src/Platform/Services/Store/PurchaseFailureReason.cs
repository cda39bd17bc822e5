/*
 * Carries the reason given to DialogStore.Refuse, unchanged, to the listener's OnPurchaseFailed.
 */
namespace Velmonda.Platform.Services.Store;

public enum PurchaseFailureReason
{
    Unknown,
    UserCancelled,
    ProductUnavailable,
}
