namespace Engine.Injection;

/// <summary>Where a binding's instances come from: a constructed class, a given instance, a method, scene components.</summary>
internal abstract class Source
{
    /// <summary>Whether <see cref="Container.Initialize"/> makes this source's single instance up front.</summary>
    public virtual bool IsCreatedEarly => true;

    /// <summary>Makes or finds the instances for one resolution of the binding, in the binding's container.</summary>
    public abstract IReadOnlyList<object> Provide(Binding binding);

    /// <summary>How error messages name this source.</summary>
    public abstract string Describe();
}
