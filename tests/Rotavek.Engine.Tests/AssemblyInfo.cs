// The engine keeps the current run in a static; tests that build a host replace it, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
