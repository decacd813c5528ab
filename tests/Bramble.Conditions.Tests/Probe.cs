namespace Bramble.Conditions.Tests;

/// <summary>A plain object whose methods serve as condition functions; it records every call.</summary>
internal sealed class Probe
{
    private readonly List<string> _log;

    public Probe(List<string>? log = null, string name = "probe")
    {
        _log = log ?? [];
        Name = name;
    }

    public string Name { get; }

    public bool Value { get; set; }

    public int Calls { get; private set; }

    public List<string> Log => _log;

    public bool Test()
    {
        Calls++;
        _log.Add(Name);
        return Value;
    }

    public bool Other() => !Value;

    public void Report(string name, bool result) => _log.Add($"{name}:{result}");
}
