/*
 * Calls the bound method afresh on every Provide, recording the call in the resolution chain and
 * rejecting a null result.
 */
namespace Engine.Injection;

/// <summary>An instance made by a method given the binding's container.</summary>
internal sealed class MethodSource : Source
{
    private readonly Func<Container, object?> _method;

    public MethodSource(Func<Container, object?> method)
    {
        _method = method;
    }

    public override IReadOnlyList<object> Provide(Binding binding)
    {
        // Entered before the try, because a failed Enter adds no frame for Exit to remove;
        // re-entering this same binding is reported as a cycle.
        ResolutionChain.Enter(binding.Contracts[0], binding, constructing: false, binding.Owner);
        try
        {
            return [_method(binding.Owner) ?? throw new InjectionException(
                $"The method bound for {binding.Describe()} in container {binding.Owner.Name} returned null")];
        }
        finally
        {
            ResolutionChain.Exit();
        }
    }

    public override string Describe() => "method";
}
