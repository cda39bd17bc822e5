/*
 * Supplies the starting rows that pair a currency code with its symbol, and lets any caller list
 * and read them.
 */
using System.Text.Json.Nodes;
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Shop;

/// <summary>The symbol that is shown beside the prices of each currency.</summary>
public sealed class CurrencySymbolClass() : ObjectClass("CurrencySymbols")
{
    /// <summary>
    /// The codes are ProductClass.BaseCurrency and the keys of its LocalPrices; a currency added
    /// there needs its symbol here.
    /// </summary>
    private static readonly (string Code, string Symbol)[] Symbols =
        [("USD", "$"), ("EUR", "€"), ("GBP", "£"), ("BRL", "R$"), ("CNY", "¥"), ("ILS", "₪"), ("KRW", "₩"), ("PLN", "zł")];

    public override IEnumerable<JsonObject> InitialRows =>
        Symbols.Select(row => new JsonObject { ["CurrencyCode"] = row.Code, ["CurrencySymbol"] = row.Symbol });

    public override bool CanList => true;

    public override bool CanRead(Caller caller, StoredObject target) => true;
}
