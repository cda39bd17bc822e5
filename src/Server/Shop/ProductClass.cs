/*
 * Builds the starting rows of the coin packs, which any caller may list and read. Packs holds what
 * is common to every currency, LocalPrices the prices outside the US, and the two are joined by
 * position alone. InitialRows runs Row once for each index of Packs.
 */
using System.Text.Json.Nodes;
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Shop;

/// <summary>The coin packs. "Cost" is in US dollars; a key named for a currency holds the price in that currency.</summary>
public sealed class ProductClass() : ObjectClass(ClassName)
{
    public const string ClassName = "ProductData";
    public const string ProductIdKey = "ProductID";
    public const string CoinsKey = "CoinValue";
    public const string CostKey = "Cost";
    public const string BaseCurrency = "USD";

    // What the game makes of "Discount"; any other value is a bonus in percent.
    private const int NoRibbon = 0;
    private const int BestValue = -1;
    private const int MostPopular = -2;
    private const int BestValueOnRed = -3;

    private static readonly (int Coins, int Ribbon, double Cost, string Description)[] Packs =
    [
        (2_000, NoRibbon, 1.99, "A handful of coins"),
        (5_500, 10, 4.99, "A stack of coins"),
        (12_000, MostPopular, 9.99, "A pile of coins"),
        (30_000, BestValue, 19.99, "A heap of coins"),
        (100_000, BestValueOnRed, 49.99, "A hoard of coins"),
    ];

    /// <summary>
    /// Each array runs parallel to Packs: index 2 is the pack of 12,000 coins, at 9.99 in EUR and
    /// 13,000 in KRW. Adding, removing or moving a pack needs the same change in every array; one
    /// that is too short makes Row throw.
    /// </summary>
    private static readonly Dictionary<string, double[]> LocalPrices = new()
    {
        ["EUR"] = [1.99, 4.99, 9.99, 19.99, 49.99],
        ["GBP"] = [1.79, 4.49, 8.99, 17.99, 44.99],
        ["BRL"] = [9.9, 24.9, 49.9, 99.9, 249.9],
        ["CNY"] = [12, 30, 68, 128, 328],
        ["ILS"] = [6.9, 17.9, 34.9, 69.9, 179.9],
        ["KRW"] = [2_500, 6_500, 13_000, 26_000, 65_000],
        ["PLN"] = [8.99, 21.99, 42.99, 84.99, 209.99],
    };

    public override IEnumerable<JsonObject> InitialRows => Enumerable.Range(0, Packs.Length).Select(Row);

    public override bool CanList => true;

    public override bool CanRead(Caller caller, StoredObject target) => true;

    /// <summary>
    /// Index 1 gives "Coins5500" with the suffix ".coins5500", a Discount of 10 and a Cost of 4.99.
    /// Both names derive from the coin count, so changing a pack's coins also changes its product
    /// ID.
    /// </summary>
    private static JsonObject Row(int index)
    {
        var (coins, ribbon, cost, description) = Packs[index];
        var row = new JsonObject
        {
            [ProductIdKey] = $"Coins{coins}",
            ["SkuSuffix"] = $".coins{coins}",
            ["Description"] = description,
            [CoinsKey] = coins,
            ["Discount"] = ribbon,
            [CostKey] = cost,
            ["Currency"] = BaseCurrency,
        };
        foreach (var (currency, prices) in LocalPrices)
            row[currency] = prices[index];
        return row;
    }
}
