/*
 * On release, passes the grab's contained item to the hero's ammunition queue; any other item type
 * is logged as an error, while a missing hero is silently ignored.
 */
using Engine.Logging;
using Game.Heroes;
using Game.Levels;

namespace Game.Grabs;

/// <summary>Adds the grab's ammunition to the hero's queue.</summary>
public class AddAmmoOnReleaseAbility : HandleReleaseAbility
{
    public override void OnRelease()
    {
        if (GetAbility<ContainItemAbility>()?.ItemConfig is not AmmoItemConfig ammo)
        {
            EngineLog.Error("An ammunition release handler sits on a grab whose item is not ammunition.", this);
            return;
        }

        Hero?.GetAbility<HeroContainAmmoAbility>()?.AddAmmo(ammo);
    }
}
