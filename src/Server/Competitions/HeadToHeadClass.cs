using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Competitions;

/// <summary>
/// One record for each pair of friends. Only the two see it, and each can only add a victory of their own, for a game of
/// the two that ended in one of the server's rooms with them in it, once for each such game, and only so many a day for
/// the pair.
/// </summary>
public sealed class HeadToHeadClass(ObjectStore objects, FinishedGames finished, PairVictories victories) : ObjectClass("VelmCompetitionUser")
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

        var (own, other, opponent) = caller.SocialId == after.Text(FirstId)
            ? (FirstScore, SecondScore, after.Text(SecondId))
            : (SecondScore, FirstScore, after.Text(FirstId));
        return Gain(other) == 0 && Gain(own) switch
        {
            0 => true,
            1 => victories.Count(caller.SocialId!, opponent!, () => finished.TakeVictory(caller.SocialId!, opponent!)),
            _ => false,
        };

        long Gain(string key) => (long)after.Int(key) - (before?.Int(key) ?? 0);
    }

    private static (string? First, string? Second) PairOf(StoredObject record) => (record.Text(FirstId), record.Text(SecondId));

    private bool IsNewPair(StoredObject record) =>
        PairOf(record) is ({ Length: > 0 } first, { Length: > 0 } second)
        && first != second
        && string.Compare(first, second, StringComparison.OrdinalIgnoreCase) <= 0
        && objects.Find(Name, new Filter { [FirstId] = first, [SecondId] = second }).Count == 0;
}
