namespace Mireluck.TimeManagement;

/// <summary>An object ticked by the update hub's after-frame list.</summary>
public interface ILateUpdatable : IEngineComponent
{
    /// <summary>Called once per tick of the list while registered.</summary>
    void OnLateUpdate();
}
