using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>One exclusive behaviour of a unit; <see cref="UnitBehaviourSelectAbility"/> keeps one of them current and ticks it.</summary>
public abstract class UnitBehaviour : Ability<GameUnit>
{
    public void Tick() => OnTick();

    public void Activate() => OnActivate();

    public void Deactivate() => OnDeactivate();

    protected abstract void OnInitialize();

    protected abstract void OnActivate();

    protected abstract void OnTick();

    protected abstract void OnDeactivate();

    /// <inheritdoc />
    protected override void Construct()
    {
    }

    /// <inheritdoc />
    protected override void Initialize() => OnInitialize();

    /// <inheritdoc />
    protected override void OnActivated()
    {
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
    }
}
