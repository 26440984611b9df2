// The engine keeps process-wide state (frame runner, time, random source), and every test boots a
// fresh headless host, so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
