// Every test makes its own engine, current only for its own thread and async flow: test classes run
// in parallel, except the window tests, which share one collection (WindowCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
