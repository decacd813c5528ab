namespace Engine.Scheduling;

/// <summary>Yielded by a routine to resume once <see cref="Condition"/> returns true; tested when yielded, then once per tick.</summary>
public sealed class WaitUntil
{
    /// <summary>Creates a wait on <paramref name="condition"/>.</summary>
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    /// <summary>The test that ends the wait.</summary>
    public Func<bool> Condition { get; }
}
