namespace Mireluck.UnitFramework;

/// <summary>
/// Holds every <see cref="IActiveUnit"/> inactive until at least one activator is registered for it, through an
/// <see cref="ActiveUnitComponent"/> made when the unit is initialized. The scene object "ActiveUnitSystem", made
/// constructed and initialized at once, lives for the whole run and is made again when it was destroyed.
/// </summary>
public sealed class ActiveUnitSystem : ActiveSystem<ActiveUnitSystem, IActiveUnit, ActiveUnitComponent>
{
    /// <inheritdoc />
    public override void OnInitialized(IActiveUnit initialized) => GetComponentFor(initialized);

    private protected override void OnCreated() => Pick();
}
