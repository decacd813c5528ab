namespace Game.Tests.Units;

/// <summary>Unit machines share the process-wide condition cache, so their tests do not run beside others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UnitsCollection
{
    public const string Name = "Units";
}
