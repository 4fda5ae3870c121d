/*
 * Gives one view of a hero's shooting: For prefers the hero's own IHeroShooting and otherwise
 * wraps its separate abilities, whose state the properties read anew on each call.
 */
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>The hero's own shooting abilities read as <see cref="IHeroShooting"/>, for a hero with no ability that answers it.</summary>
internal sealed class HeroShooting(HeroShootAbility shoot, HeroContainAmmoAbility? ammo, HeroLaunchAmmoAbility? launch, IHeroMultishot? multishot)
    : IHeroShooting
{
    public IActiveAbility Shooter => shoot;

    /// <summary>
    /// A missing ammo ability reads as false, as do a missing multishot and launch below.
    /// </summary>
    public bool HasQueuedAmmo => ammo is { HasAmmo: true };

    public bool IsShootActive => shoot.IsActive;

    public bool IsMultishotActive => multishot is { IsActive: true };

    public bool HasFlyingProjectiles => launch is { HasFlyingProjectiles: true };

    public static IHeroShooting? For(GameUnit? hero)
    {
        if (hero is null)
        {
            return null;
        }

        if (hero.GetAbility<IHeroShooting>() is { } shooting)
        {
            return shooting;
        }

        // Only the shoot ability is required; without it the result is null, as for a null hero.
        return hero.GetAbility<HeroShootAbility>() is { } shoot
            ? new HeroShooting(shoot, hero.GetAbility<HeroContainAmmoAbility>(), hero.GetAbility<HeroLaunchAmmoAbility>(), hero.GetAbility<IHeroMultishot>())
            : null;
    }

    public void FinishTimer() => shoot.FinishTimer();
}
