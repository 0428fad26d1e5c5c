// The engine runtime is one per process (as on a device); tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
