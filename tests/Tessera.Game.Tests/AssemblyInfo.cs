// The engine keeps one scene per process and the game keeps process-wide state, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
