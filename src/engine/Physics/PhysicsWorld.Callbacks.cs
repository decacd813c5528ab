namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The argument of the callback being delivered; read by the cached delegates before any game code runs.
    private Collider? _argCollider;
    private Collision? _argCollision;
    private ControllerHit _argHit;
    private readonly Action<Behaviour> _triggerEnter;
    private readonly Action<Behaviour> _triggerExit;
    private readonly Action<Behaviour> _collisionEnter;
    private readonly Action<Behaviour> _controllerHit;
    private readonly List<TriggerPair> _endedScratch = [];

    /// <summary>True when a behaviour of the collider's object would hear the callback, so its argument is worth building.</summary>
    internal static bool Listens(Collider collider, BehaviourCallbacks callback)
    {
        if (!collider.ObjectCallbacks.Has(callback)) return false;
        foreach (var component in collider.GameObject._components)
        {
            if (component.Callbacks.Has(callback) && component is Behaviour { IsAwake: true, IsDestroyed: false }) return true;
        }
        return false;
    }

    internal void SendCollision(Collider target, Collision collision) =>
        Send(target, BehaviourCallbacks.OnCollisionEnter, ref _argCollision!, collision, _collisionEnter);

    internal void SendControllerHit(Collider target, ControllerHit hit) =>
        Send(target, BehaviourCallbacks.OnControllerColliderHit, ref _argHit, hit, _controllerHit);

    private void SendTrigger(TriggerPair pair, bool enter)
    {
        var call = enter ? _triggerEnter : _triggerExit;
        var flag = enter ? BehaviourCallbacks.OnTriggerEnter : BehaviourCallbacks.OnTriggerExit;
        Send(pair.Trigger, flag, ref _argCollider!, pair.Other, call);
        Send(pair.Other, flag, ref _argCollider!, pair.Trigger, call);
    }

    private void DeliverTriggerEvents(List<TriggerEvent> events)
    {
        foreach (var change in events)
        {
            // An earlier callback may have ended this contact already (a collider disabled or destroyed in between).
            if (change.IsEnter && !_contacts.IsTouching(change.Pair)) continue;
            SendTrigger(change.Pair, change.IsEnter);
        }
    }

    private void EndContacts(Collider collider)
    {
        if (collider.ContactCount == 0) return;
        // A private list: exit callbacks may end other colliders' contacts re-entrantly.
        var ended = _endedScratch.Count == 0 ? _endedScratch : [];
        _contacts.Remove(collider, ended);
        foreach (var pair in ended) SendTrigger(pair, enter: false);
        ended.Clear();
    }

    // Every awake behaviour of the collider's object whose type overrides the callback hears it, in component order,
    // also a disabled one: contacts belong to the object, like in the engines game programmers know.
    private void Send<T>(Collider target, BehaviourCallbacks flag, ref T slot, T argument, Action<Behaviour> call)
    {
        if (!target.ObjectCallbacks.Has(flag)) return;
        var components = target.GameObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].Callbacks.Has(flag) || components[i] is not Behaviour { IsAwake: true, IsDestroyed: false } behaviour) continue;
            slot = argument;
            _world.Invoke(behaviour, call);
        }
    }
}
