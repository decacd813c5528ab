using System.Runtime.CompilerServices;

namespace Engine.Tests.Content.Fixtures;

/// <summary>Records its callbacks as "label Callback" into the recorder of its world.</summary>
public sealed class ContentProbe : Behaviour
{
    public string label = "";

    protected override void Awake() => Say("Awake");

    protected override void OnEnable() => Say("OnEnable");

    protected override void Start() => Say("Start");

    protected override void OnDestroy() => Say("OnDestroy");

    private void Say(string what) => WorldLog.For(World).Add($"{label} {what}");
}

/// <summary>One list of entries per world, so content-built components can record without being handed a recorder.</summary>
public static class WorldLog
{
    private static readonly ConditionalWeakTable<World, List<string>> s_logs = new();

    public static List<string> For(World world) => s_logs.GetOrCreateValue(world);
}
