namespace Mireluck.UnitFramework;

/// <summary>An ability of a unit of class <typeparamref name="T"/>, driven by that unit's life cycle.</summary>
public interface IAbility<T> : IAbilityBase
    where T : Unit<T>
{
    /// <summary>The owning unit; null before the first construction.</summary>
    T? Unit { get; }

    /// <summary>Binds the unit and constructs the ability once; called by the unit.</summary>
    void AbilityConstruct(T unit);

    /// <summary>Initializes the ability; called by the unit, any number of times after construction.</summary>
    void AbilityInitialize(T unit);

    /// <summary>Disposes the ability, which stays constructed; called by the unit.</summary>
    void AbilityDispose(T unit);

    /// <summary>The owning unit's ability of the type, for reaching siblings.</summary>
    TAbility? GetAbility<TAbility>()
        where TAbility : class;
}
