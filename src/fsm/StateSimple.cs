namespace Bramble.Fsm;

/// <summary>A state whose hooks are three optional actions.</summary>
public class StateSimple : State
{
    private readonly Action? _onEnableAction;
    private readonly Action? _onUpdateAction;
    private readonly Action? _onDisableAction;

    /// <summary>Creates the state; every action may be absent.</summary>
    public StateSimple(string name = "", Action? onEnableAction = null, Action? onUpdateAction = null, Action? onDisableAction = null)
        : base(name)
    {
        _onEnableAction = onEnableAction;
        _onUpdateAction = onUpdateAction;
        _onDisableAction = onDisableAction;
    }

    protected override void OnEnable() => _onEnableAction?.Invoke();

    // The transitions are checked a second time here (UpdateState checked them first): when all are false,
    // every condition of a simple state is evaluated twice per update.
    protected override bool OnUpdate()
    {
        if (DoTransitionIfNeed())
        {
            return true;
        }

        _onUpdateAction?.Invoke();
        return false;
    }

    protected override void OnDisable() => _onDisableAction?.Invoke();
}
