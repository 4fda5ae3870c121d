/*
 * Returns itself as the shooter, so one component answers both interfaces; a test sets the flags
 * by hand and reads back how many times the timer was finished.
 */
using Game.Behaviour;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Nodes;

/// <summary>The hero's shooting as the test sets it.</summary>
public sealed class FakeHeroShooting : Ability<GameUnit>, IHeroShooting, IActiveAbility
{
    public IActiveAbility Shooter => this;

    public bool HasQueuedAmmo { get; set; }

    public bool IsShootActive { get; set; } = true;

    public bool IsMultishotActive { get; set; }

    public bool HasFlyingProjectiles { get; set; }

    public int TimerFinishes { get; private set; }

    public void FinishTimer() => TimerFinishes++;
}
