namespace Engine.Injection;

/// <summary>Marks a field, property, method or constructor that a container fills when it injects an object.</summary>
[AttributeUsage(
    AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method
    | AttributeTargets.Constructor | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When set, an unbound member keeps its current value (null) instead of failing the injection.</summary>
    public bool Optional { get; set; }
}
