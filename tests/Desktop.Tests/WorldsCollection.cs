namespace Desktop.Tests;

/// <summary>Tests that step a game world in this process: its machines share the condition library's one process-wide
/// cache, so they run one at a time (tests that start the host as its own process run beside them).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldsCollection
{
    public const string Name = "Worlds";
}
