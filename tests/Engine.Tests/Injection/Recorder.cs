namespace Engine.Tests.Injection;

/// <summary>Collects what happened, in order, for order assertions.</summary>
public sealed class Recorder
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);
}
