using Game.Units;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>Launches a hero projectile of an ammunition at a target, outside the ammunition queue.</summary>
public interface IHeroProjectileLauncher
{
    void Launch(Config ammo, GameUnit target);
}
