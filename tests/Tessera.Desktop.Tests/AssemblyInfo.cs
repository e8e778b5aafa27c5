// Engine state is static and the window tests share the display: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
