namespace Veltaro.DependencyInjection;

/// <summary>A service the container calls once per physics step, in binding order.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
