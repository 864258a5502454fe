// The window tests share the process's one raylib window and the virtual screen with its software
// renderer, and the other tests here take well under a second: the classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
