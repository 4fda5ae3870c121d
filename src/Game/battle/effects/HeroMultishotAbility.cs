using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.BattleEffects;

/// <summary>The multishot the hero fires with now: the last one applied, none once cleared.</summary>
public class HeroMultishotAbility : Ability<GameUnit>
{
    public MultishotEffect? MultishotEffect { get; set; }

    /// <summary>A burst of extra shots is running.</summary>
    public bool IsBurstRunning { get; set; }
}
