using System;
using System.Collections.Generic;

namespace Mireluck.UnitFramework;

/// <summary>Registers and withdraws activators of active abilities through the active-ability system.</summary>
public static class ActiveComponentExtensions
{
    [ThreadStatic]
    private static List<object?>? _tempDeactivatorsList;

    /// <summary>Registers <paramref name="activator"/> for the ability (once); ignored while the system is not running.</summary>
    public static void AddActivator(this IActiveAbility ability, object? activator) =>
        ActiveAbilitySystem.Instance?.GetComponentFor(ability)?.AddActivator(activator);

    /// <summary>
    /// Withdraws <paramref name="activator"/>: true when it was held and is removed, false when it was not held; true,
    /// with nothing done, while the system is not running.
    /// </summary>
    public static bool RemoveActivator(this IActiveAbility ability, object? activator)
    {
        var system = ActiveAbilitySystem.Instance;
        if (system is null)
        {
            return true;
        }

        return system.GetComponentFor(ability)?.RemoveActivator(activator) ?? false;
    }

    /// <summary>True when the ability would be active as soon as it had an activator: no deactivator but its activation component.</summary>
    public static bool IsAvailable(this IActiveAbility ability)
    {
        var list = _tempDeactivatorsList ??= new List<object?>();
        list.Clear();
        ability.GetDeactivators(list);
        var available = list.Count == 0 || (list.Count == 1 && list[0] is ActiveComponent);
        list.Clear();
        return available;
    }
}
