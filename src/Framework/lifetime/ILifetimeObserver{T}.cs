namespace Mireluck.LifetimeManagement;

/// <summary>A listener of one registered object.</summary>
public interface ILifetimeObserver<in T>
{
    void OnConstructed(T constructed);

    void OnInitialized(T constructed);

    void OnDisposed(T disposed);
}
