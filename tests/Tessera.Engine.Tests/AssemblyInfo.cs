// The engine keeps one scene per process, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
