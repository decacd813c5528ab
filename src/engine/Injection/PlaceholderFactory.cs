namespace Engine.Injection;

/// <summary>
/// The base of a factory the game declares and a container fills in: bound with
/// <see cref="Container.BindFactory{TValue, TFactory}"/>, its <see cref="Create"/> makes a <typeparamref name="TValue"/>.
/// </summary>
public abstract class PlaceholderFactory<TParam, TValue>
{
    private Func<TParam, TValue>? _create;

    /// <summary>Makes a new value from <paramref name="param"/> through the container that made this factory.</summary>
    public virtual TValue Create(TParam param) =>
        _create is { } create
            ? create(param)
            : throw new InvalidOperationException($"{TypeNames.Display(GetType())} was not made by a container: bind it with BindFactory");

    internal void Attach(Func<TParam, TValue> create) => _create = create;
}
