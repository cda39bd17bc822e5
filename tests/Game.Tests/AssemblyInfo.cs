// The game keeps its managers in static fields, and these tests share one copy of it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
