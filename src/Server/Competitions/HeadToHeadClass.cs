using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Competitions;

/// <summary>One record for each pair of friends. Only the two see it, and each can only add a victory of their own.</summary>
public sealed class HeadToHeadClass(ObjectStore objects) : ObjectClass("VelmCompetitionUser")
{
    private const string FirstId = "Player1fbid";
    private const string SecondId = "Player2fbid";
    private const string FirstScore = "Player1score";
    private const string SecondScore = "Player2score";

    public override IReadOnlyDictionary<string, Field> Fields { get; } = new Dictionary<string, Field>
    {
        [FirstId] = Field.Text,
        [SecondId] = Field.Text,
        [FirstScore] = Field.Int,
        [SecondScore] = Field.Int,
    };

    public override bool CanList => true;

    public override bool CanRead(Caller caller, StoredObject target) =>
        caller.SocialId is { } id && (id == target.Text(FirstId) || id == target.Text(SecondId));

    public override bool CanWrite(Caller caller, StoredObject? before, StoredObject after)
    {
        if (!CanRead(caller, after) || !(before is null ? IsNewPair(after) : PairOf(before) == PairOf(after)))
            return false;

        var (own, other) = caller.SocialId == after.Text(FirstId) ? (FirstScore, SecondScore) : (SecondScore, FirstScore);
        return Gain(own) is 0 or 1 && Gain(other) == 0;

        long Gain(string key) => (long)after.Int(key) - (before?.Int(key) ?? 0);
    }

    private static (string? First, string? Second) PairOf(StoredObject record) => (record.Text(FirstId), record.Text(SecondId));

    private bool IsNewPair(StoredObject record) =>
        PairOf(record) is ({ Length: > 0 } first, { Length: > 0 } second)
        && first != second
        && string.Compare(first, second, StringComparison.OrdinalIgnoreCase) <= 0
        && objects.Find(Name, new Filter { [FirstId] = first, [SecondId] = second }).Count == 0;
}
