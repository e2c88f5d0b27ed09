// Boards are components: tests that build worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
