using System;
using Veltaro.DependencyInjection;

namespace Game.Conditions;

/// <summary>What the battle's condition kinds read, bound unless a fuller service already answers it.</summary>
public static class BattleConditionsBindings
{
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<ILevelsProgress>())
        {
            container.Bind<ILevelsProgress, LevelsManagerProgress>();
        }
    }
}
