// The game keeps class-level state (the catalogue and the engine it was built in, pools, counters), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
