namespace Veltaro.DependencyInjection;

/// <summary>A service the container calls once per frame, in binding order.</summary>
public interface ITickable
{
    void Tick();
}
