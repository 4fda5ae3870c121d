using System.Collections.Generic;

namespace Mireluck.UnitFramework;

/// <summary>A unit of concrete class <typeparamref name="T"/>.</summary>
public interface IUnit<T> : IUnitBase
    where T : Unit<T>
{
    /// <summary>The first ability that is an <typeparamref name="TAbility"/>, cached by type; null when none.</summary>
    TAbility? GetAbility<TAbility>()
        where TAbility : class;

    /// <summary>A new list of every ability that is an <typeparamref name="TAbility"/>, in list order.</summary>
    List<TAbility> GetAbilities<TAbility>()
        where TAbility : class;
}
