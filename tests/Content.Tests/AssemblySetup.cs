// The engine is one global world (scenes, clock, routines), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
