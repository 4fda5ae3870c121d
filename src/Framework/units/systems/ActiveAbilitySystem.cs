namespace Mireluck.UnitFramework;

/// <summary>
/// Holds every <see cref="IActiveAbility"/> inactive until at least one activator is registered for it, through an
/// <see cref="ActiveComponent"/> on the ability's scene object. The scene object "ActiveAbilitySystem" lives for the
/// whole run; once it is disposed, activator changes are ignored.
/// </summary>
public sealed class ActiveAbilitySystem : ActiveSystem<ActiveAbilitySystem, IActiveAbility, ActiveComponent>
{
    /// <inheritdoc />
    // Bound as soon as it is constructed, so an ability starts held off.
    public override void OnConstructed(IActiveAbility constructed) => GetComponentFor(constructed);

    /// <inheritdoc />
    protected override void Dispose()
    {
        base.Dispose();
        StopRunning();
    }
}
