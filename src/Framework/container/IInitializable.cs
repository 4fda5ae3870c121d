namespace Veltaro.DependencyInjection;

/// <summary>Start-up callback: run once, in binding order, after every binding has been installed.</summary>
public interface IInitializable
{
    void Initialize();
}
