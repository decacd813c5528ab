using System.Runtime.CompilerServices;

namespace Engine.Injection;

/// <summary>Compares (hook, instance) pairs by instance identity, whatever the services' own Equals says.</summary>
internal sealed class SameInstance : IEqualityComparer<(Type Hook, object Instance)>
{
    public static readonly SameInstance Comparer = new();

    public bool Equals((Type Hook, object Instance) x, (Type Hook, object Instance) y) =>
        x.Hook == y.Hook && ReferenceEquals(x.Instance, y.Instance);

    public int GetHashCode((Type Hook, object Instance) pair) =>
        HashCode.Combine(pair.Hook, RuntimeHelpers.GetHashCode(pair.Instance));
}
