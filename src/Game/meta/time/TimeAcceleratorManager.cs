/*
 * Remembers the selected speed tier by id and mirrors it into the cached TimeScaleAbility.
 * Initialize loads the tiers and the record, prepares the adapters and subscribes to effects, but
 * applies no modifier, so ApplyAccelerator has to be called once the ability exists. SetTier and
 * ValidateCurrentLevel both change the record first and then reapply, because the modifier is
 * looked up through CurrentTier. ChangedAction is shared with the adapters, which receive it on
 * initialization and can raise it themselves.
 */
using System;
using System.Threading.Tasks;
using Game.Effects;
using Game.Flow;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Meta.TimeAcceleratorManager;

/// <summary>
/// Keeps the chosen battle-speed tier under its save key and applies it as a modifier of the level's time scale;
/// a tier is unlocked by its adapter or by an active tier-unlocking effect.
/// </summary>
public sealed class TimeAcceleratorManager(
    IConfigProvider configProvider,
    IEffectManager? effectManager = null,
    IProgressManager? progressManager = null,
    IObjectCreator? objectCreator = null) : ITimeAcceleratorManager, IInitializableAsync
{
    public const string SaveKey = "TimeAcceleratorManager/Tier";

    private TimeAcceleratorConfig? _config;
    private PersistentData? _persistentData;

    public DisposableAction ChangedAction { get; } = new();

    /// <summary>
    /// Throws before Initialize, whereas FeatureConfig and the tier getters return null then.
    /// </summary>
    public TimeAcceleratorConfig Config => _config ?? throw new InvalidOperationException("The time accelerator is not initialised.");

    public Config? FeatureConfig => _config?.FeatureConfig;

    public AcceleratorTierConfig? DefaultTier => _config is { Tiers.Count: > 0 } config ? config.Tiers[^1] : null;

    /// <summary>
    /// An unset id, or one that no longer matches a tier, falls back to the last tier. Whether the
    /// result is unlocked is not tested here.
    /// </summary>
    public AcceleratorTierConfig? CurrentTier
    {
        get
        {
            var id = _persistentData?.TierId;
            if (_config is not null && !string.IsNullOrEmpty(id))
            {
                foreach (var tier in _config.Tiers)
                {
                    if (tier.Id.Value == id)
                    {
                        return tier;
                    }
                }
            }

            return DefaultTier;
        }
    }

    public Task Initialize()
    {
        _config = configProvider.TryGet<TimeAcceleratorConfig>(out var config) && config is not null ? config : new TimeAcceleratorConfig();
        _persistentData = progressManager?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
        foreach (var tier in _config.Tiers)
        {
            if (tier.Adapter is { } adapter)
            {
                // Injection comes first so that an adapter has its dependencies when it is
                // initialized.
                objectCreator?.InjectInstance(adapter);
                adapter.Initialize(ChangedAction);
            }
        }

        if (effectManager is not null)
        {
            effectManager.OnEffectApplied.AddListener(effect =>
            {
                // A new effect can only add an unlocked tier, so the selection stands and
                // listeners are merely told.
                if (effect is UnlockTimeAcceleratorTierEffect)
                {
                    ChangedAction.Invoke();
                }
            });
            effectManager.OnEffectCancelled.AddListener(effect =>
            {
                if (effect is UnlockTimeAcceleratorTierEffect)
                {
                    // The ended effect may have been what unlocked the selected tier, so the
                    // fallback is settled before listeners read it.
                    ValidateCurrentLevel();
                    ChangedAction.Invoke();
                }
            });
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Either source suffices; a tier with neither an unlocked adapter nor a matching effect is
    /// locked, and that includes the default one.
    /// </summary>
    public bool IsUnlocked(AcceleratorTierConfig? tier)
    {
        if (tier is null)
        {
            return false;
        }

        if (tier.Adapter is { } adapter && adapter.IsUnlocked())
        {
            return true;
        }

        if (effectManager is not null)
        {
            foreach (var effect in effectManager.GetEffects<UnlockTimeAcceleratorTierEffect>())
            {
                // Matching ids count too, so an effect may hold a different instance of the same
                // tier.
                if (ReferenceEquals(effect.Tier, tier) || (effect.Tier is not null && effect.Tier.Id.Value == tier.Id.Value))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void SetTier(AcceleratorTierConfig? tier)
    {
        if (!IsUnlocked(tier) || _persistentData is null)
        {
            return;
        }

        // Null cannot get this far, because IsUnlocked refuses it.
        _persistentData.TierId = tier!.Id.Value;
        progressManager?.SetDirty(SaveKey);
        progressManager?.StageAndCommitChanges(SaveKey);
        ApplyAccelerator();
        ChangedAction.Invoke();
    }

    /// <summary>
    /// Falls back to the last tier without asking whether that one is unlocked. It raises no event,
    /// so the caller has to notify, and it only marks the record dirty where SetTier also commits
    /// it.
    /// </summary>
    public void ValidateCurrentLevel()
    {
        if (_persistentData is null || IsUnlocked(CurrentTier) || DefaultTier is not { } fallback)
        {
            return;
        }

        _persistentData.TierId = fallback.Id.Value;
        progressManager?.SetDirty(SaveKey);
        ApplyAccelerator();
    }

    public void ApplyAccelerator()
    {
        if (Lifetime.GetCached<TimeScaleAbility>() is not { } ability || _config is null)
        {
            return;
        }

        // The previous tier is not remembered, so the modifiers of all tiers are removed before
        // one is added; otherwise going from one tier to another would leave both in effect.
        foreach (var tier in _config.Tiers)
        {
            if (tier.Modifier is { } modifier)
            {
                ability.TimeScale.RemoveModifier(modifier);
            }
        }

        if (CurrentTier?.Modifier is { } current)
        {
            ability.TimeScale.AddModifier(current);
        }
    }

    /// <summary>The adapter of the first tier whose adapter is a <typeparamref name="T"/>; none when no tier has one.</summary>
    public T? GetAdapter<T>()
        where T : class, IAcceleratorAdapter
    {
        if (_config is not null)
        {
            foreach (var tier in _config.Tiers)
            {
                if (tier.Adapter is T adapter)
                {
                    return adapter;
                }
            }
        }

        return null;
    }

    /// <summary>The record under "TimeAcceleratorManager/Tier".</summary>
    public sealed class PersistentData
    {
        /// <summary>
        /// Null until a tier is stored, which CurrentTier reads as the default.
        /// </summary>
        public string? TierId { get; set; }
    }
}
