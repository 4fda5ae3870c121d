using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>
/// What the shoot node reads of the hero's shooting, found on the hero unit: the queued ammunition, the shoot
/// ability (an active ability switched on by activators), the multishot burst and the projectiles in flight.
/// </summary>
public interface IHeroShooting
{
    /// <summary>The shoot ability the node activates.</summary>
    IActiveAbility Shooter { get; }

    /// <summary>Ammunition is queued to be shot.</summary>
    bool HasQueuedAmmo { get; }

    /// <summary>The shoot ability is switched on.</summary>
    bool IsShootActive { get; }

    /// <summary>A multishot burst is running.</summary>
    bool IsMultishotActive { get; }

    /// <summary>A projectile of the hero is still in flight.</summary>
    bool HasFlyingProjectiles { get; }

    /// <summary>Makes the next shot due at once.</summary>
    void FinishTimer();
}
