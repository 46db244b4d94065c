// In-process trials share the engine's and the game's class-wide state, so the test classes run
// one at a time; trials of the game program run side by side inside a test where that is safe.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
