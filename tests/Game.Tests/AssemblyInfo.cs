// Every machine of the game interns its guards in the condition library's one process-wide cache, which a level's
// teardown clears: two real games stepping side by side would share it, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
