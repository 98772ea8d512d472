// The engine is one per process (a static current runtime), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Velmo.Game.Tests.SeededRandom]
