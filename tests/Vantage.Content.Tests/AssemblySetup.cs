// The engine keeps one process-wide runtime (like the scenes it runs), so tests in an assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
