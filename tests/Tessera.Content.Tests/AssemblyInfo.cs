// Engine state is static (one scene, one resource loader per process): run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
