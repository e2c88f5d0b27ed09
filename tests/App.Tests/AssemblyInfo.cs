// The engine's static helpers act on World.Current and the log counts are global, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
