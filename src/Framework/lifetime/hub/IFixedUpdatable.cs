namespace Mireluck.TimeManagement;

/// <summary>An object ticked by the update hub's per-physics-step list.</summary>
public interface IFixedUpdatable : IEngineComponent
{
    /// <summary>Called once per tick of the list while registered.</summary>
    void OnFixedUpdate();
}
