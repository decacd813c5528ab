using Engine.Physics;

namespace Engine;

/// <summary>The base of every scene component with callbacks; the world calls only the callbacks a type overrides.</summary>
public abstract partial class Behaviour : Component
{
    [Serialized] private bool _enabled = true;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }

    /// <summary>True between OnEnable and OnDisable: enabled, on a live object that is active in the hierarchy.</summary>
    internal bool IsRunning { get; set; }

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacksExtensions.Find(GetType());
    }

    /// <summary>Stops the world calling callbacks this instance turns out to have nothing to do in: what a type
    /// overrides is only what its instances may need.</summary>
    private protected void GiveUpCallbacks(BehaviourCallbacks unneeded) => Callbacks &= ~unneeded;

    /// <summary>Whether the component takes part in the loop; switching it calls OnEnable or OnDisable on a live, active object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is { IsLive: true, ActiveInHierarchy: true }) _gameObject.World!.RefreshRunning(this);
        }
    }

    /// <summary>True when enabled and its object is live and active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    /// <summary>The world this component lives in.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"{this} is not in a world.");

    /// <summary>Runs once when the component first becomes live on an active object, after injection.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component starts running (enabled on an active, live object).</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first <see cref="Update"/>.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while the component is running.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every fixed step, before the physics step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs every frame after all updates, routines and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs each time the component stops running.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs when the component or its object is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs when a trigger and a solid collider start to overlap, on the components of both objects.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Runs when a trigger and a solid collider stop overlapping (also when one is disabled or destroyed).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs when a moving rigid body hits a solid collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs for each collider a character mover hits while moving.</summary>
    protected virtual void OnControllerColliderHit(ControllerHit hit) { }

    /// <summary>Runs in the animator's IK pass, after clips are evaluated.</summary>
    protected virtual void OnAnimatorIK(int layerIndex) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallControllerColliderHit(ControllerHit hit) => OnControllerColliderHit(hit);
    internal void CallAnimatorIK(int layerIndex) => OnAnimatorIK(layerIndex);
}
