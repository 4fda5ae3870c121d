namespace Mireluck.UnitFramework;

/// <summary>
/// The activation component of one <see cref="IActiveAbility"/>: it is one of the ability's deactivators exactly
/// while it holds no activator. Engine-object activators are dropped when the ability is disposed; other activators
/// stay and count again at the next initialization.
/// </summary>
public class ActiveComponent : ActivationComponent<IActiveAbility, ActiveComponent>, IAbilityComponent
{
    // An ability is brought up to date by its own initialization, not when it is bound.
    public ActiveComponent()
        : base(updateWhenBound: false)
    {
    }

    /// <summary>
    /// The ability served. Setting another ability stops observing the old one (which, if initialized, loses this
    /// component as deactivator) and starts observing the new one.
    /// </summary>
    public IActiveAbility? Ability
    {
        get => Target;
        set => Target = value;
    }

    private protected override void AddDeactivator(IActiveAbility target) => target.AddDeactivator(this);

    private protected override void RemoveDeactivator(IActiveAbility target) => target.RemoveDeactivator(this);

    private protected override void Forget(IActiveAbility target) => ActiveAbilitySystem.Remove(target);
}
