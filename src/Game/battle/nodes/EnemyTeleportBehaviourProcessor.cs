/*
 * Chains shrink, move and grow into one sequence, built at initialization for the unit set by
 * then; a reset rewinds it for the next run.
 */
using Engine.Tweening;
using Game.Levels;
using Game.Units;

namespace Game.Behaviour;

/// <summary>Runs <see cref="EnemyTeleportBehaviour"/>; its inner sequence is built once and reset between runs.</summary>
public sealed class EnemyTeleportBehaviourProcessor(BattleLevel? battle = null) : WrapperProcessor<EnemyTeleportBehaviour>
{
    protected override void OnInitialize()
    {
        base.OnInitialize();
        var unit = Settings.EnemyUnit;
        // With no unit nothing is wrapped, and a later start does not build the sequence either.
        if (unit is null)
        {
            return;
        }

        Wrap(new Sequence
        {
            new ExecuteTween(() => unit.Transform.TweenScale(0f, EnemyTeleportBehaviour.ScaleDuration).SetEase(Ease.InCubic)),
            new Lambda { OnStart = Move },
            new ExecuteTween(() => unit.Transform.TweenScale(1f, EnemyTeleportBehaviour.ScaleDuration).SetEase(Ease.OutCubic)),
        });
    }

    protected override void OnReset() => Inner?.Reset();

    /// <summary>
    /// Runs between the two tweens, at scale 0, so the jump is not seen. Without a provider or
    /// spawner the enemy grows back where it stood.
    /// </summary>
    private void Move()
    {
        if (Settings.EnemyUnit is not { } unit
            || Settings.PositionProvider is not { } provider
            || battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        var (line, distance) = provider.Provide();
        unit.Transform.Position = spawner.GetPosition(line, distance);
    }
}
