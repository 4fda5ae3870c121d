namespace Veltaro.DependencyInjection;

/// <summary>Adds bindings to a container; the container runs it once through <see cref="DiContainer.Install"/>.</summary>
public abstract class Installer
{
    private DiContainer? _container;

    /// <summary>The container being installed into; set before <see cref="InstallBindings"/> runs.</summary>
    protected DiContainer Container => _container ?? throw new System.InvalidOperationException("The installer has not been installed yet.");

    public abstract void InstallBindings();

    internal void InstallInto(DiContainer container)
    {
        _container = container;
        InstallBindings();
    }
}
