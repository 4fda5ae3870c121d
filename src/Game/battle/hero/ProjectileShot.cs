using System.Collections.Generic;
using Game.Effects;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>
/// One flight of a hero projectile as the hit rules read it: its ammunition with the ammunition's own effect list,
/// its damage, how often it bounced, and whether it may punish.
/// </summary>
public readonly record struct ProjectileShot(Config? Ammo, float Damage, int BounceNumber = 0, IReadOnlyList<IEffect>? OwnEffects = null, bool ReadyToPunish = true)
{
    public bool IsFirstFlight => BounceNumber == 0;

    public bool Holds<T>()
        where T : class, IEffect
    {
        if (OwnEffects is null)
        {
            return false;
        }

        for (var i = 0; i < OwnEffects.Count; i++)
        {
            if (OwnEffects[i] is T)
            {
                return true;
            }
        }

        return false;
    }
}
