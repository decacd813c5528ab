namespace Engine.Injection;

/// <summary>A scene component listed on a context that makes that context's bindings.</summary>
public abstract class Installer : Behaviour
{
    private Container? _container;

    /// <summary>The container being filled; available from the moment the context runs this installer.</summary>
    protected Container Container =>
        _container ?? throw new InvalidOperationException($"{this}: the container exists only once a context runs this installer");

    /// <summary>Makes the bindings; called once by the owning context when it installs, in the order of its list.</summary>
    public abstract void InstallBindings();

    /// <summary>Runs a context's installers in list order on its new container.</summary>
    internal static void RunAll(List<Installer> installers, Container container, Component context)
    {
        for (var i = 0; i < installers.Count; i++)
        {
            var installer = installers[i] ?? throw new InjectionException(
                $"{context.GetType().Name} on {context.GameObject.Path}: installers[{i}] is empty");
            installer._container = container;
            installer.InstallBindings();
        }
    }
}
