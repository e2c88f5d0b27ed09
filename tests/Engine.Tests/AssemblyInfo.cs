// The engine's static helpers (Time, GameRandom, tweens) act on World.Current, so tests that
// build worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
