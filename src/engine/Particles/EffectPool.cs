using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Particles;

/// <summary>Plays effect templates, objects made of particle systems alone, from instances kept for reuse: a battle
/// plays one at every blow, and each would otherwise be an object made and destroyed within half a second.</summary>
/// <remarks>An instance is played again once every system of it has stopped; until then a new one is made. A template
/// with any other component (or a system that waits to be played, or an inactive part) is instantiated each time, for it
/// may count on waking up new. Instances live in the scene that was creating objects when they were made, and go with it.</remarks>
public sealed class EffectPool
{
    private static readonly ConditionalWeakTable<World, EffectPool> s_byWorld = new();

    // The instances of each template played so far; null for a template that is instantiated every time.
    private readonly Dictionary<GameObject, List<Instance>?> _byTemplate = new(ReferenceEqualityComparer.Instance);

    private EffectPool() { }

    /// <summary>The pool of <paramref name="world"/>, made on first use.</summary>
    public static EffectPool Of(World world) => s_byWorld.GetValue(world, static _ => new EffectPool());

    /// <summary>Plays <paramref name="template"/> at a pose, at the template's own scale, and returns the object playing it.</summary>
    public GameObject Play(GameObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_byTemplate.TryGetValue(template, out var instances)) _byTemplate[template] = instances = IsPoolable(template) ? [] : null;
        if (instances is null) return GameObject.Instantiate(template, position, rotation);
        for (var i = instances.Count - 1; i >= 0; i--)
        {
            var instance = instances[i];
            if (instance.Root.IsDestroyed)
            {
                instances.RemoveAt(i);
                continue;
            }
            if (instance.IsPlaying) continue;
            instance.Restart(template.Transform.LocalScale, position, rotation);
            return instance.Root;
        }
        var made = GameObject.Instantiate(template, position, rotation);
        var systems = made.GetComponentsInChildren<ParticleSystem>();
        // Kept for the next play instead of destroyed when it ends.
        foreach (var system in systems) system.StopAction = ParticleStopAction.None;
        instances.Add(new Instance(made, systems));
        return made;
    }

    private static bool IsPoolable(GameObject node)
    {
        if (!node.ActiveSelf) return false;
        foreach (var component in node.Components)
        {
            if (component is Transform) continue;
            if (component is not ParticleSystem { PlayOnAwake: true, Loop: false, Enabled: true }) return false;
        }
        foreach (var child in node.Transform.Children)
        {
            if (!IsPoolable(child.GameObject)) return false;
        }
        return true;
    }

    private sealed class Instance(GameObject root, ParticleSystem[] systems)
    {
        public GameObject Root { get; } = root;

        public bool IsPlaying
        {
            get
            {
                foreach (var system in systems)
                {
                    if (system.IsPlaying) return true;
                }
                return false;
            }
        }

        public void Restart(Vector3 scale, Vector3 position, Quaternion rotation)
        {
            Root.Transform.LocalPosition = position;
            Root.Transform.LocalRotation = rotation;
            Root.Transform.LocalScale = scale;
            foreach (var system in systems) system.Play();
        }
    }
}
