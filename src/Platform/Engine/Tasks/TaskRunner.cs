namespace Velmonda.Platform.Engine.Tasks;

/// <summary>Resumes the frame-driven tasks in the order they were started.</summary>
internal sealed class TaskRunner(Engine engine)
{
    private readonly List<FrameTask> _tasks = [];

    public int Count => _tasks.Count;

    public FrameTask Start(Component owner, IEnumerable<Wait> steps)
    {
        var task = new FrameTask(owner, steps);
        if (!owner.Node.IsActiveInHierarchy)
        {
            engine.Log.Info($"A task of {owner.GetType().Name} was not started: its object is inactive.");
            task.Stop();
            return task;
        }

        _tasks.Add(task);
        task.Resume();
        return task;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0, count = _tasks.Count; i < count; i++)
        {
            if (_tasks[i] is { IsDone: false } task && task.Owner == owner)
                task.Stop();
        }
    }

    public void Resume(bool endOfFrame)
    {
        for (int i = 0, count = _tasks.Count; i < count; i++)
        {
            if (_tasks[i].WaitsForEndOfFrame == endOfFrame)
                _tasks[i].Resume();
        }

        // Whoever waits for a task goes on in the frame in which it ends, however deep the nesting.
        while (_tasks.Find(static task => task is { IsDone: false, WaitsForEndedTask: true }) is { } waiter)
            waiter.Resume();
        _tasks.RemoveAll(static task => task.IsDone);
    }
}
