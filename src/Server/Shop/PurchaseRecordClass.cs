/*
 * Sets the fields of a purchase entry and their types, and the rule for who may write one.
 */
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Shop;

/// <summary>The log of purchases. A player adds entries under their own id, and can neither change nor read any.</summary>
public sealed class PurchaseRecordClass() : ObjectClass(ClassName)
{
    public const string ClassName = "VelmondaShopEvent";

    private const string BuyerKey = "UserId";

    public override IReadOnlyDictionary<string, Field> Fields { get; } = new Dictionary<string, Field>
    {
        ["Description"] = Field.Text,
        ["Price"] = Field.Text,
        ["Store"] = Field.Text,
        ["Device"] = Field.Text,
        ["GameVersion"] = Field.Text,
        ["OrigGameView"] = Field.Text,
        ["CoinsPreBuy"] = Field.Int,
        ["CoinsPostBuy"] = Field.Int,
        ["DollarValue"] = Field.Number,
        [BuyerKey] = Field.Text,
        ["BundleId"] = Field.Text,
        ["PurchaseType"] = Field.Text,
    };

    /// <summary>
    /// An entry that exists has a non-null before, so changes to it are refused. The test of
    /// RecordId keeps out callers without a record, who could otherwise match an entry whose buyer
    /// reads as null.
    /// </summary>
    public override bool CanWrite(Caller caller, StoredObject? before, StoredObject after) =>
        before is null && caller.RecordId is not null && after.Text(BuyerKey) == caller.RecordId;
}
