/*
 * Completes when the followed hero's ReviveAction fires. A unit filter on HeroReviveAbility
 * signals heroes coming and going; TryAttach puts one listener on the first hero's health, and
 * Detach drops it on a removal and looks for a hero again.
 */
using System;
using Game.BattleEffects;
using Game.Heroes;
using Game.Units;
using Veltaro.Achievements;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Achievements;

/// <summary>Follows the hero of each battle and completes when it is revived.</summary>
public sealed class ReviveAchievement : Achievement<ReviveAchievementConfig, AchievementPersistentData>
{
    private readonly CompositeDisposable _disposable = new();
    private UnitFilter<GameUnit>? _heroes;
    /// <summary>
    /// Non-null means a hero is being followed; TryAttach then does nothing until Detach clears the
    /// field.
    /// </summary>
    private IDisposable? _revive;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        _heroes = UnitFilter.NewFilter<GameUnit>().With<HeroReviveAbility>().Build(_disposable);
        _heroes.ChangedAction.AddListener(TryAttach).AddTo(_disposable);
        _heroes.RemovedAction.AddListener(_ => Detach()).AddTo(_disposable);
        TryAttach();
    }

    private void TryAttach()
    {
        if (_revive is not null)
        {
            return;
        }

        foreach (var unit in _heroes!)
        {
            if (unit.GetAbility<HealthAbility>() is { } health)
            {
                _revive = health.ReviveAction.AddListener(CompleteAchievement);
            }

            // Only the first unit is looked at. If it has no health, _revive stays null and the
            // next change of the filter tries again.
            return;
        }
    }

    private void Detach()
    {
        _revive?.Dispose();
        _revive = null;

        // The replacing hero may already be in the set when the old one leaves.
        TryAttach();
    }
}
