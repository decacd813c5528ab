namespace Engine.Tests.Core;

/// <summary>Collects callback names in the order they happen.</summary>
internal sealed class Recorder
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);
}

/// <summary>A behaviour that records every lifecycle callback as "name Callback".</summary>
internal sealed class Probe : Behaviour
{
    public Recorder? Log;
    public string Label = "";
    public Action? OnUpdate;

    private void Say(string what) => Log?.Add($"{Label} {what}");

    protected override void Awake() => Say("Awake");
    protected override void OnEnable() => Say("OnEnable");
    protected override void Start() => Say("Start");
    protected override void Update()
    {
        Say("Update");
        OnUpdate?.Invoke();
    }
    protected override void LateUpdate() => Say("LateUpdate");
    protected override void OnDisable() => Say("OnDisable");
    protected override void OnDestroy() => Say("OnDestroy");
}

/// <summary>Builds worlds for tests with callback errors rethrown.</summary>
internal static class TestWorld
{
    public static World Create() => new(new WorldOptions { RethrowCallbackErrors = true });

    public static Probe AddProbe(this GameObject go, Recorder log, string label)
    {
        var probe = go.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = label;
        return probe;
    }
}
