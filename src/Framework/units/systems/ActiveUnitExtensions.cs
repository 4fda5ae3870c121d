using Engine.Core;

namespace Mireluck.UnitFramework;

/// <summary>Registers and withdraws activators of active units through the active-unit system.</summary>
public static class ActiveUnitExtensions
{
    /// <summary>Registers <paramref name="activator"/> for the unit (once); ignored while the system is not running.</summary>
    public static void AddActivator(this IActiveUnit unit, EngineObject activator) =>
        ActiveUnitSystem.Instance?.GetComponentFor(unit)?.AddActivator(activator);

    /// <summary>Withdraws <paramref name="activator"/>: true when it was held and is removed; false otherwise and while the system is not running.</summary>
    public static bool RemoveActivator(this IActiveUnit unit, EngineObject activator) =>
        ActiveUnitSystem.Instance?.GetComponentFor(unit)?.RemoveActivator(activator) ?? false;
}
