// Every test makes its own engine, current only for its own thread and async flow, and all state of
// a run lives in that engine: test classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
