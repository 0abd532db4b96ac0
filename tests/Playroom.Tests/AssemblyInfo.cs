// The game keeps class-level state (catalogue, pools, the running engine), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
