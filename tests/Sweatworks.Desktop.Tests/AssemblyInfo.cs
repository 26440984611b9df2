// The host and the engine keep process-wide state (log sink, frame runner), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
