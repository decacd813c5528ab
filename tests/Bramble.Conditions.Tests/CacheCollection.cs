namespace Bramble.Conditions.Tests;

/// <summary>The condition cache and the temporaries are process-wide: tests that touch them never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CacheCollection
{
    public const string Name = "ConditionsCache";
}
