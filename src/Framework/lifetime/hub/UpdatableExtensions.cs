namespace Mireluck.TimeManagement;

/// <summary>Registration with the update hub, called by the registered objects themselves.</summary>
public static class UpdatableExtensions
{
    /// <summary>Starts per-frame ticks.</summary>
    public static void EnableUpdates(this IUpdatable updatable) => TimeManager.AddUpdatable(updatable);

    /// <summary>Stops per-frame ticks.</summary>
    public static void DisableUpdates(this IUpdatable updatable) => TimeManager.RemoveUpdatable(updatable);

    /// <summary>Starts after-frame ticks.</summary>
    public static void EnableLateUpdates(this ILateUpdatable updatable) => TimeManager.AddLateUpdatable(updatable);

    /// <summary>Stops after-frame ticks.</summary>
    public static void DisableLateUpdates(this ILateUpdatable updatable) => TimeManager.RemoveLateUpdatable(updatable);

    /// <summary>Starts per-physics-step ticks.</summary>
    public static void EnableFixedUpdates(this IFixedUpdatable updatable) => TimeManager.AddFixedUpdatable(updatable);

    /// <summary>Stops per-physics-step ticks.</summary>
    public static void DisableFixedUpdates(this IFixedUpdatable updatable) => TimeManager.RemoveFixedUpdatable(updatable);

    /// <summary>Calls the object's per-frame tick once.</summary>
    public static void OnUpdate(this IUpdatable updatable) => updatable.OnUpdate();
}
