// The game keeps process-wide singletons and caches, and every test boots a
// fresh headless host, so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
