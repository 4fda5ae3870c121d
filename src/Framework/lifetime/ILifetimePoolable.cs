namespace Mireluck.LifetimeManagement;

/// <summary>Lets a pool drive an object's life cycle without creating or destroying its scene object.</summary>
public interface ILifetimePoolable
{
    /// <summary>Constructs the object if it was never constructed.</summary>
    void ForceConstruct();

    /// <summary>Constructs (once) and initializes the object, as its first frame would.</summary>
    void Pick();

    /// <summary>Disposes the object; it stays constructed.</summary>
    void Release();
}
