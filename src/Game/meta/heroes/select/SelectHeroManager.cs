using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Effects;
using Game.Heroes;
using Game.Meta.Heroes.Unlock;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.Meta.Heroes.Select;

/// <summary>
/// The default hero saved under "SelectHero", and the bonuses of the heroes' levels: the global ones of every owned
/// hero, the local ones of the default hero only.
/// </summary>
public sealed class SelectHeroManager(
    IHeroesUnlockManager unlockManager,
    IHeroesLookup lookup,
    IEffectManager effects,
    IConfigProvider configProvider,
    DiContainer container) : ISelectHeroManager, IInitializableAsync
{
    public const string SaveKey = "SelectHero";

    private PersistentData? _data;
    private HeroConfig? _fallback;
    private bool _initialized;

    public DisposableAction DefaultHeroChangedAction { get; } = new();

    /// <summary>The saved default hero; the first hero of the order, or a plain one while none is authored.</summary>
    public HeroConfig DefaultHeroConfig => FindHero(Data.DefaultHero) ?? FirstHero ?? (_fallback ??= new HeroConfig());

    public HeroItem? DefaultHero { get; private set; }

    // Not kept until saved progress is bound, so an early read never hides the saved choice.
    private PersistentData Data => _data ?? (Progress is null ? new PersistentData { DefaultHero = FirstHero?.Id?.Value } : _data = ReadData());

    private HeroConfig? FirstHero =>
        unlockManager.GetHeroUnlockOrder() is { Length: > 0 } order ? order[0] : configProvider.GetAll<HeroConfig>().FirstOrDefault();

    private Veltaro.SaveProgress.IProgressManager? Progress => container.TryResolve<Veltaro.SaveProgress.IProgressManager>();

    public Task Initialize()
    {
        if (_initialized)
        {
            return Task.CompletedTask;
        }

        _initialized = true;
        DefaultHero = lookup.GetHeroItem(DefaultHeroConfig);
        if (DefaultHero is null)
        {
            EngineLog.Warning("[SelectHeroManager] The default hero " + DefaultHeroConfig.Id?.Value + " is not owned; it has no level bonuses.");
        }

        // Level bonuses outlast any battle, so they are never tracked among a battle's core effects.
        foreach (var item in lookup.GetUnlockedHeroItems())
        {
            ForEachBonus(item, global: true, effects.ApplyPersistent);
        }

        ForEachBonus(DefaultHero, global: false, effects.ApplyPersistent);
        return Task.CompletedTask;
    }

    public bool IsDefault(HeroConfig? heroConfig) => heroConfig is not null && ReferenceEquals(DefaultHero?.Config ?? DefaultHeroConfig, heroConfig);

    public void SetAsDefault(HeroConfig heroConfig)
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        ForEachBonus(DefaultHero, global: false, effects.Cancel);
        Data.DefaultHero = heroConfig.Id?.Value;
        Progress?.SetDirty(SaveKey);
        DefaultHero = lookup.GetHeroItem(heroConfig);
        ForEachBonus(DefaultHero, global: false, effects.ApplyPersistent);
        DefaultHeroChangedAction.Invoke();
    }

    /// <summary>The bonuses of levels 0 to the item's level that are present and of the asked scope.</summary>
    public static void ForEachBonus(HeroItem? item, bool global, Action<IEffect> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (item?.Config is not { } hero)
        {
            return;
        }

        var last = Math.Min(item.Level, hero.LevelsData.Length - 1);
        for (var level = 0; level <= last; level++)
        {
            if (hero.LevelsData[level]?.Bonus.Value is { } bonus && bonus.IsGlobal == global)
            {
                action(bonus);
            }
        }
    }

    private HeroConfig? FindHero(string? id) => id is null ? null : Array.Find(unlockManager.GetHeroUnlockOrder(), h => h.Id?.Value == id);

    private PersistentData ReadData()
    {
        var progress = Progress!;
        if (progress.TryGetValue<PersistentData>(SaveKey, out var saved) && saved is not null)
        {
            return saved;
        }

        var data = new PersistentData { DefaultHero = FirstHero?.Id?.Value };
        progress.SetValue(SaveKey, data);
        progress.SetDirty(SaveKey);
        return data;
    }

    /// <summary>The record under "SelectHero".</summary>
    public sealed class PersistentData
    {
        /// <summary>The default hero's id.</summary>
        public string? DefaultHero { get; set; }
    }
}
