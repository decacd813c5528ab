namespace Game.Tests.Flow;

/// <summary>Tests over a fresh hand-built boot scene each.</summary>
public abstract class BootTests : IDisposable
{
    protected BootFixture Game { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
