/*
 * Draws a dungeon boss's health as damage dealt, with a row of reward marks placed at their damage
 * thresholds. Both Initialize overloads go through the private Build, which reads the current
 * dungeon event, sets the bar and recreates the marks. The menu overload stops there and lets
 * clicks claim rewards, while the battle overload also subscribes to the boss unit's health and
 * disables claiming. Each health change then moves the bar and re-evaluates the marks. Without a
 * dungeon event there are no marks and the refresh does nothing.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Heroes;
using Game.Meta.Events;
using Game.UI.Progress;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Events;

/// <summary>
/// The boss's health bar with its reward marks, in the dungeon window and in the battle's dungeon UI. The bar shows
/// the damage dealt; in the battle it follows the boss's health as it falls.
/// </summary>
public sealed class DungeonBossHealthBar : Component, IDungeonBossHealthBar
{
    public ProgressBar? healthBar;
    public RectTransform? rewardParent;
    public DungeonRewardView? rewardTemplate;
    public DungeonRewardView? lastRewardTemplate;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    private readonly List<DungeonRewardView> _views = new();
    private DungeonEvent? _event;
    private IDisposable? _healthSubscription;
    /// <summary>
    /// The event's boss health as Build last read it, from 0 to 1 with 1 as full. Battle changes do
    /// not update it; the menu's claim handler uses it.
    /// </summary>
    private float _normalizedHealth = 1f;
    private bool _inBattle;

    public IReadOnlyList<DungeonRewardView> Views => _views;

    public void Initialize()
    {
        _inBattle = false;
        Build();
    }

    /// <summary>
    /// Can be called again: the earlier subscription is dropped first, so only the latest unit
    /// drives the bar. A unit without a health ability leaves the bar at the event's value.
    /// </summary>
    public void Initialize(GameUnit bossUnit)
    {
        ArgumentNullException.ThrowIfNull(bossUnit);
        Build();
        _inBattle = true;
        _healthSubscription?.Dispose();
        _healthSubscription = null;
        if (bossUnit.GetAbility<HealthAbility>() is not { } health)
        {
            return;
        }

        _healthSubscription = health.CurrentValueChangedAction.AddListener(() => OnBossHealth(health));
        // The listener fires only on later changes, so the unit's present health is applied once
        // by hand.
        OnBossHealth(health);
    }

    /// <summary>Each mark locked, ready or claimed against <paramref name="normalizedHealth"/>; the event's boss health without it.</summary>
    public void UpdateRewardsState(float? normalizedHealth = null)
    {
        if (_event is not { } dungeon)
        {
            return;
        }

        var health = normalizedHealth ?? dungeon.GetBossNormalizedHealth();
        for (var i = 0; i < _views.Count; i++)
        {
            // The index names both the view and the reward, so the views must stay in reward
            // order.
            _views[i].SetState(StateOf(dungeon, i, health));
        }
    }

    /// <summary>A bar built under <paramref name="parent"/> across <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static DungeonBossHealthBar Build(Component parent, Vector2 min, Vector2 max)
    {
        var back = UIBuilder.Panel("BossHealthBar", parent, min, max, Color.FromRgba(0x1B1440FF), 12f);
        var fillHolder = UIBuilder.Child("Fill", back.RectTransform, new Vector2(0.01f, 0.2f), new Vector2(0.99f, 0.8f));
        fillHolder.GameObject.AddComponent<RectMask>();
        var bar = back.GameObject.AddComponent<DungeonBossHealthBar>();
        var progress = fillHolder.GameObject.AddComponent<ProgressBar>();
        progress.topFill = UIBuilder.Panel("Damage", fillHolder, Vector2.Zero, Vector2.One, Color.FromRgba(0xC0392BFF)).RectTransform;
        // Starts empty, meaning no damage dealt, until Build supplies the real value.
        progress.SetTopFillPosition(0f);
        bar.healthBar = progress;
        bar.rewardParent = UIBuilder.Child("Rewards", back.RectTransform, Vector2.Zero, Vector2.One);
        bar.rewardTemplate = DungeonRewardView.Build("RewardTemplate", back.RectTransform, last: false);
        // The templates stay inactive and serve only as sources for the copies made in Build.
        bar.rewardTemplate.GameObject.SetActive(false);
        bar.lastRewardTemplate = DungeonRewardView.Build("LastRewardTemplate", back.RectTransform, last: true);
        bar.lastRewardTemplate.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Ends the subscription so that a boss outliving the bar does not call into a destroyed
    /// component.
    /// </summary>
    protected override void OnDestroy()
    {
        _healthSubscription?.Dispose();
        _healthSubscription = null;
    }

    /// <summary>
    /// A claimed reward stays claimed whatever the health. Otherwise damage is compared with the
    /// target: for a target of 0.5, health 0.4 means damage 0.6 and unlocks it, while health 0.7
    /// means 0.3 and leaves it locked. Reaching the target exactly is enough.
    /// </summary>
    private static DungeonRewardState StateOf(DungeonEvent dungeon, int index, float normalizedHealth) =>
        dungeon.RewardClaimed(index) ? DungeonRewardState.Claimed
        : 1f - normalizedHealth >= dungeon.GetRewardTargetNormalized(index) ? DungeonRewardState.Unlocked
        : DungeonRewardState.Locked;

    /// <summary>
    /// Starts from scratch each time, destroying the old marks first so that repeated
    /// initialization does not stack them.
    /// </summary>
    private void Build()
    {
        _event = _eventsManager?.GetEvent<DungeonEvent>();
        foreach (var view in _views)
        {
            GameObject.Destroy(view.GameObject);
        }

        _views.Clear();
        if (_event is not { } dungeon)
        {
            return;
        }

        var max = dungeon.GetBossMaxHealth();
        _normalizedHealth = dungeon.GetBossNormalizedHealth();
        // Set without animation, since this is the starting value and not a hit.
        healthBar?.SetValueImmediate(1f - _normalizedHealth);
        var count = dungeon.GetCurrentLevelSettings().Rewards.Count;
        for (var i = 0; i < count; i++)
        {
            // The final reward has its own look; with a single reward, that one uses it.
            var template = i == count - 1 ? lastRewardTemplate : rewardTemplate;
            if (template is null || rewardParent is null)
            {
                continue;
            }

            var view = Instantiate(template, rewardParent.Transform);
            // A copy inherits the template's inactive state and has to be switched on.
            view.GameObject.SetActive(true);
            var position = dungeon.GetRewardTargetNormalized(i);
            // The second argument is the target as an amount of damage: with 2000 maximum health,
            // a mark at 0.25 gets 500.
            view.Initialize(position, max * position, StateOf(dungeon, i, _normalizedHealth), OnRewardClicked);
            _views.Add(view);
        }
    }

    private void OnBossHealth(HealthAbility health)
    {
        // Keeps overheal or a negative value from pushing the bar past its ends: 1.2 counts as
        // full health, -0.1 as none.
        var normalized = Math.Clamp(health.NormalizedValue, 0f, 1f);
        healthBar?.SetValueAnimated(1f - normalized);
        UpdateRewardsState(normalized);
    }

    // Rewards are claimed in the menu only; in the battle the marks just show.
    private void OnRewardClicked()
    {
        if (_inBattle || _event is not { } dungeon)
        {
            return;
        }

        // A click on any mark claims every available reward, not just the one clicked.
        dungeon.ClaimAllAvailableRewards();
        UpdateRewardsState(_normalizedHealth);
        // The level is completed only once the boss has no health left, and after the claim, which
        // still works on the current level's rewards.
        if (dungeon.GetBossCurrentHealth() <= 0f)
        {
            dungeon.CompleteLevel();
        }
    }
}
