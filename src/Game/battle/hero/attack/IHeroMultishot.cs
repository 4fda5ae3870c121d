using System.Collections;
using Game.Levels;
using Game.YieldInstructions;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>The multishot perk as a shot hands over to it: extra projectiles after each shot, while the shot holds it active.</summary>
public interface IHeroMultishot : IActiveAbility
{
    IEnumerator Execute(IYieldInstructionLauncher launcher, AmmoItemConfig ammo);
}
