// The engine, the log, the input state and the time scale are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
