/*
 * Keeps the calls sorted by due time, so that RunDue need only look at the head of the list.
 */
namespace Velmonda.Platform.Engine.Tasks;

/// <summary>The named delayed calls of all components. Calls that fall due in one frame run earliest first.</summary>
internal sealed class DelayedCalls(Engine engine)
{
    private readonly List<Call> _calls = [];

    public int Count => _calls.Count;

    public void Add(Component owner, string name, float seconds, Action action)
    {
        var call = new Call(owner, name, engine.Time.Precise + Math.Max(0, seconds), engine.Time.FrameCount, action);
        // Goes behind calls due at the same time, which keeps the order of adding: with 1, 2, 3
        // pending, a new 2 lands at index 2.
        _calls.Insert(_calls.FindLastIndex(other => other.Due <= call.Due) + 1, call);
    }

    public void Cancel(Component owner, string? name) =>
        _calls.RemoveAll(call => call.Owner == owner && (name is null || call.Name == name));

    public bool IsPending(Component owner, string name) => _calls.Exists(call => call.Owner == owner && call.Name == name);

    public void RunDue()
    {
        // A call waits for a later frame even with no delay, so an action that adds itself again
        // cannot keep this loop running.
        while (_calls is [var call, ..] && call.Due <= engine.Time.Precise && call.Frame < engine.Time.FrameCount)
        {
            // Removed before it runs, because the action may itself add or cancel calls.
            _calls.RemoveAt(0);
            engine.Guard(call.Action);
        }
    }

    private sealed record Call(Component Owner, string Name, double Due, long Frame, Action Action);
}
