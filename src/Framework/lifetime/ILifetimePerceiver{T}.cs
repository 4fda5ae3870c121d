namespace Mireluck.LifetimeManagement;

/// <summary>
/// A listener of every registered object of <typeparamref name="T"/>. A registered class implementing it perceives
/// <typeparamref name="T"/> automatically from the end of its construction to its disposal.
/// </summary>
public interface ILifetimePerceiver<in T>
{
    void OnConstructed(T constructed);

    void OnInitialized(T initialized);

    void OnDisposed(T disposed);
}
