/*
 * Builds the shop's cards from the catalogue and switches between loading, error and finished
 * states. Init subscribes Fill to ECatalogueReceived and runs it at once; an empty catalogue shows
 * the error, and a later one can still fill the screen. The first catalogue with products ends
 * this, as Fill and Retry do nothing once FinishedLoadingSuccessfully is set. Opening the screen
 * calls Retry, which asks again after a failed load.
 */
using Velmonda.Game.Commerce;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Commerce.ProductDesc;

namespace Velmonda.Game.Screens.Shop;

/// <summary>The shop screen: a card for each coin pack, smallest first, behind the rewarded video's card.</summary>
public class ShopView : Component
{
    [Wired] public ShopMaster ShopMasterRef { get; set; } = null!;

    public required SceneObject ProductContainer { get; init; }
    public required SceneObject LoadingIcon { get; init; }
    public required SceneObject ShopFinishedLoadingContainer { get; init; }
    public SceneObject? ErrorText { get; init; }
    public required IReadOnlyList<CardTemplate> CardTemplates { get; init; }

    /// <summary>One picture for each product, in sorted order.</summary>
    public required IReadOnlyList<Picture> CoinSprites { get; init; }

    private bool _isInitialised;

    public bool FinishedLoadingSuccessfully { get; private set; }

    /// <summary>Shows the catalogue that has come, and fills the screen with any that comes later.</summary>
    public virtual void Init()
    {
        if (_isInitialised)
            return;

        _isInitialised = true;
        ShopMasterRef.ECatalogueReceived += Fill;
        // A catalogue may have come before the subscription, and its event would then be missed.
        Fill();
    }

    /// <summary>
    /// Position 0 puts the card in front of any already there.
    /// </summary>
    public void AddRewardedVideoAdProduct() =>
        AddCards(new ProductDesc { Specification = ProductSpecification.RewardedAd }, sprite: null, position: 0);

    public void SetLoading() => ShowOnly(LoadingIcon);

    public void SetError() => ShowOnly(ErrorText);

    public void SetFinishedLoading()
    {
        FinishedLoadingSuccessfully = true;
        ShowOnly(ShopFinishedLoadingContainer);
    }

    /// <summary>A shop that found nothing asks again, and waits on the answer.</summary>
    public void Retry()
    {
        // The loading icon replaces the error only if RetryCatalogue returns true.
        if (_isInitialised && !FinishedLoadingSuccessfully && ShopMasterRef.RetryCatalogue())
            SetLoading();
    }

    // Each time the player opens it.
    protected override void OnEnabled() => Retry();

    protected override void OnDestroyed() => ShopMasterRef.ECatalogueReceived -= Fill;

    /// <summary>
    /// Compares the specification first and the coin value second, so packs of one kind run from
    /// small to large.
    /// </summary>
    protected virtual int ProductSort(ProductDesc x, ProductDesc y) =>
        (x.Specification, x.CoinValue).CompareTo((y.Specification, y.CoinValue));

    private void Fill()
    {
        // A second catalogue would add the same cards again.
        if (FinishedLoadingSuccessfully)
            return;

        var products = ShopMasterRef.Products;
        if (products.Count == 0)
        {
            SetError();
            return;
        }

        // Sorting must come before the loop, because the sprites are matched by index.
        products.Sort(ProductSort);
        if (products.Count != CoinSprites.Count)
            Engine.Log.Warning("Not enough sprites for products in CoinSprites! Some shop products will be empty!");

        // With four products and three sprites, the fourth card gets null for its picture. The
        // child count is read anew for each product, so cards go to the end, behind a video card
        // added earlier.
        foreach (var (index, product) in products.Index())
            AddCards(product, CoinSprites.ElementAtOrDefault(index), ProductContainer.Children.Count);
        SetFinishedLoading();
    }

    private void AddCards(ProductDesc product, Picture? sprite, int position)
    {
        var analyticsType = product.Specification == ProductSpecification.RewardedAd
            ? ShopProductClickedType.RewardedVideoAdShop
            : ShopProductClickedType.Coin;

        // Each template of the product's kind makes a card; a product without one gets none.
        foreach (var template in CardTemplates.Where(template => template.ProductSpecificationInst == product.Specification))
        {
            var card = template.Create();
            card.Node.SetParent(ProductContainer);
            card.Node.SiblingIndex = position;
            card.Fill(product, analyticsType, sprite);
        }
    }

    /// <summary>
    /// Null hides the states that exist, as happens on an error when the scene has no ErrorText.
    /// </summary>
    private void ShowOnly(SceneObject? state)
    {
        foreach (var candidate in (SceneObject?[])[LoadingIcon, ShopFinishedLoadingContainer, ErrorText])
            candidate?.IsActive = candidate == state;
    }

    public sealed record CardTemplate(ProductSpecification ProductSpecificationInst, Func<BaseProductView> Create);
}
