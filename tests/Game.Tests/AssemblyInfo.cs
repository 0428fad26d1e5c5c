// The engine runtime is one per process (as on a device); tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Each test starts from a fresh process's settings, whatever the test before it played.
[assembly: Brakmoor.Game.Tests.FreshGameStatics]
