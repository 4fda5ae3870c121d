namespace Mireluck.LifetimeManagement;

/// <summary>An object registered with <c>Lifetime</c>: it reports its construction, initialization, disposal and destruction.</summary>
public interface ILifetime : IEngineObject
{
    /// <summary>True from the constructed report on; never cleared.</summary>
    bool IsLifetimeConstructed { get; }

    /// <summary>True between the initialized and the disposed report.</summary>
    bool IsLifetimeInitialized { get; }
}
