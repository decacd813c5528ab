/*
 * Works out which callbacks a behaviour type overrides, as a set of bits. Behaviour's constructor
 * stores the result of Find in its Callbacks property, and the reflection in Scan is cached by
 * type. GiveUpCallbacks clears bits on one instance only and leaves the cached set alone;
 * BehaviourList then uses Has to drop that instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which callbacks a behaviour type overrides; found once per type so the loop skips the rest.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnCollisionEnter = 1 << 10,
    OnControllerColliderHit = 1 << 11,
    OnAnimatorIK = 1 << 12,
    /// <summary>
    /// Not a callback: Scan sets it from the ExecuteAlways attribute, not from the method table.
    /// </summary>
    ExecuteAlways = 1 << 30,
}

internal static class BehaviourCallbacksExtensions
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_byType = new();

    /// <summary>
    /// Each name must equal that of a virtual method on Behaviour, or its flag is never set.
    /// </summary>
    private static readonly (string Method, BehaviourCallbacks Flag)[] s_methods =
    [
        ("Awake", BehaviourCallbacks.Awake),
        ("OnEnable", BehaviourCallbacks.OnEnable),
        ("Start", BehaviourCallbacks.Start),
        ("Update", BehaviourCallbacks.Update),
        ("FixedUpdate", BehaviourCallbacks.FixedUpdate),
        ("LateUpdate", BehaviourCallbacks.LateUpdate),
        ("OnDisable", BehaviourCallbacks.OnDisable),
        ("OnDestroy", BehaviourCallbacks.OnDestroy),
        ("OnTriggerEnter", BehaviourCallbacks.OnTriggerEnter),
        ("OnTriggerExit", BehaviourCallbacks.OnTriggerExit),
        ("OnCollisionEnter", BehaviourCallbacks.OnCollisionEnter),
        ("OnControllerColliderHit", BehaviourCallbacks.OnControllerColliderHit),
        ("OnAnimatorIK", BehaviourCallbacks.OnAnimatorIK),
    ];

    /// <summary>
    /// Has(None) is false for every set, so BehaviourList tests for None itself.
    /// </summary>
    public static bool Has(this BehaviourCallbacks callbacks, BehaviourCallbacks flag) => (callbacks & flag) != 0;

    /// <summary>
    /// Threads racing on a new type may each run Scan, but the result depends on the type alone, so
    /// they agree.
    /// </summary>
    public static BehaviourCallbacks Find(Type type) => s_byType.GetOrAdd(type, Scan);

    private static BehaviourCallbacks Scan(Type type)
    {
        var found = BehaviourCallbacks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        foreach (var (name, flag) in s_methods)
        {
            foreach (var method in type.GetMethods(flags))
            {
                // The base definition rules out overloads and hiding methods that merely share the
                // name; the declaring type rules out a callback left as Behaviour has it. An
                // override in an intermediate base class still counts.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                    && method.DeclaringType != typeof(Behaviour))
                {
                    found |= flag;
                    break;
                }
            }
        }
        if (type.GetCustomAttribute<ExecuteAlwaysAttribute>(inherit: true) is not null) found |= BehaviourCallbacks.ExecuteAlways;
        return found;
    }
}
