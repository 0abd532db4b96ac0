using System.Runtime.Versioning;

// The game keeps class-level state (the catalogue and the engine it was built in, pools, counters), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The suite runs where CI does: it makes named pipes, drops privileges, writes to /dev/full, starts Xvfb.
[assembly: SupportedOSPlatform("linux")]
