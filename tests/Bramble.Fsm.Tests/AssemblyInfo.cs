// Every machine here builds its guards through the process-wide condition cache, an unguarded map:
// the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
