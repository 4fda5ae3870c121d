namespace Veltaro.DependencyInjection;

/// <summary>A service the container calls once per frame after the frame's updates, in binding order.</summary>
public interface ILateTickable
{
    void LateTick();
}
