// Game code reaches services through static instances, so tests that build worlds run one at a time.

[assembly: CollectionBehavior(DisableTestParallelization = true)]
