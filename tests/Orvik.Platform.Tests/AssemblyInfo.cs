// The engine keeps one current host per process (the game reaches time, input and the store through it),
// so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
