using Game.Flow;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Wipes the unit's saved subtree when it goes back to its pool, so a reused unit starts clean.</summary>
public class ClearProgressOnDespawnAbility : Ability<GameUnit>
{
    /// <inheritdoc />
    protected override void Construct()
    {
        // Kept for the unit's whole life: pooled units keep it across spawns.
        Unit!.GetAbility<PoolableAbility>()?.OnDespawn.AddListener(ClearProgress);
    }

    private void ClearProgress() => Unit?.GetAbility<ProgressAbility>()?.RemoveAll();
}
