namespace Mireluck.UnitFramework;

/// <summary>
/// The activation component of one <see cref="IActiveUnit"/>: it is one of the unit's deactivators exactly while it
/// holds no activator. Engine-object activators are dropped when the unit is disposed.
/// </summary>
public class ActiveUnitComponent : ActivationComponent<IActiveUnit, ActiveUnitComponent>
{
    // A unit is bound when it is initialized, so its state is brought up to date at once.
    public ActiveUnitComponent()
        : base(updateWhenBound: true)
    {
    }

    /// <summary>
    /// The unit served. Setting another unit stops observing the old one and starts observing the new one, whose
    /// state is brought up to date at once when it is initialized.
    /// </summary>
    public IActiveUnit? Unit
    {
        get => Target;
        set => Target = value;
    }

    /// <inheritdoc />
    public override void OnConstructed(IActiveUnit constructed) => UpdateState();

    private protected override void AddDeactivator(IActiveUnit target) => target.AddDeactivator(this);

    private protected override void RemoveDeactivator(IActiveUnit target) => target.RemoveDeactivator(this);

    private protected override void Forget(IActiveUnit target) => ActiveUnitSystem.Remove(target);
}
