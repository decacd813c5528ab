namespace Engine.Injection;

/// <summary>A binding or injection that cannot be carried out: an unbound type, a cycle, an ambiguous request or a bad binding.</summary>
public sealed class InjectionException : Exception
{
    /// <summary>Creates the error with its full message.</summary>
    public InjectionException(string message)
        : base(message)
    {
    }

    internal static InjectionException Missing(Type contract, Container container) =>
        new($"No binding for {TypeNames.Display(contract)}{ResolutionChain.NeededBy()} in container {container.Name}{ResolutionChain.Trail()}");

    internal static InjectionException Ambiguous(Type contract, int count, Container container) =>
        new($"{TypeNames.Display(contract)} has {count} instances in container {container.Name}{ResolutionChain.NeededBy()};"
            + " inject a list to receive them all");

    internal static InjectionException NoneFound(Type contract, Binding binding) =>
        new($"{TypeNames.Display(contract)} has no instance in container {binding.Owner.Name}{ResolutionChain.NeededBy()}:"
            + $" its binding ({binding.Source.Describe()}) found none");

    internal static InjectionException Cycle(string path, Container container) =>
        new($"Circular dependency in container {container.Name}: {path}");
}
