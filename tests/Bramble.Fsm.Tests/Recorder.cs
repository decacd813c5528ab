namespace Bramble.Fsm.Tests;

/// <summary>Collects what states and conditions did, in order.</summary>
internal sealed class Recorder
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();
}

/// <summary>A guard whose answer a test sets; each evaluation is recorded as "? name".</summary>
internal sealed class Flag(Recorder recorder, string name, bool value = false)
{
    public bool Value { get; set; } = value;

    public int Evaluations { get; private set; }

    public bool Test()
    {
        Evaluations++;
        recorder.Add("? " + name);
        return Value;
    }

    public ICondition Condition => Bramble.Conditions.Condition.Get(Test);
}

/// <summary>A state that records its hooks as "enable X", "update X", "disable X", "dispose X".</summary>
internal class RecState : State
{
    private readonly Recorder _recorder;
    private readonly string _label;

    public RecState(Recorder recorder, string name = "", string? label = null)
        : base(name)
    {
        _recorder = recorder;
        _label = label ?? name;
    }

    public bool UpdateResult { get; set; }

    public bool EnabledDuringEnable { get; private set; }

    public bool EnabledDuringDisable { get; private set; }

    public Exception? ThrowOnEnable { get; set; }

    protected override void OnEnable()
    {
        EnabledDuringEnable = IsEnable;
        _recorder.Add("enable " + _label);
        if (ThrowOnEnable is not null)
        {
            throw ThrowOnEnable;
        }
    }

    protected override bool OnUpdate()
    {
        _recorder.Add("update " + _label);
        return UpdateResult;
    }

    protected override void OnDisable()
    {
        EnabledDuringDisable = IsEnable;
        _recorder.Add("disable " + _label);
    }

    protected override void OnDispose() => _recorder.Add("dispose " + _label);
}

/// <summary>A class derived from <see cref="RecState"/>, for the exact-class lookups.</summary>
internal sealed class DerivedRecState(Recorder recorder, string name = "") : RecState(recorder, name);

/// <summary>A container that records its hooks around the library's own behaviour.</summary>
internal sealed class RecContainer(FSM fsm, Recorder recorder, string name) : StateHierarchical(fsm, name)
{
    protected override void OnEnable()
    {
        recorder.Add("enable " + Name);
        base.OnEnable();
    }

    protected override bool OnUpdate()
    {
        recorder.Add("update " + Name);
        return base.OnUpdate();
    }

    protected override void OnDisable()
    {
        recorder.Add("disable " + Name);
        base.OnDisable();
    }
}

internal sealed class GenericState<T>() : State
{
    protected override void OnEnable()
    {
    }

    protected override bool OnUpdate() => typeof(T) == typeof(int);

    protected override void OnDisable()
    {
    }
}
