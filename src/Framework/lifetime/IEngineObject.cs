namespace Mireluck.LifetimeManagement;

/// <summary>An object identified in every framework list by its engine instance id (0 once it no longer exists).</summary>
public interface IEngineObject
{
    /// <summary>The engine's instance id of the object.</summary>
    int GetInstanceID();
}
