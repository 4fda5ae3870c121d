namespace Mireluck.TimeManagement;

/// <summary>An object ticked by the update hub's per-frame list.</summary>
public interface IUpdatable : IEngineComponent
{
    /// <summary>Called once per tick of the list while registered.</summary>
    void OnUpdate();
}
