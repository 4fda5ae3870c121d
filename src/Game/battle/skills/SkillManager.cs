/*
 * Keeps which skills the hero holds and at what level, and turns each level into effects in the
 * battle. UpgradeSkill and SetSkillLevel share one path: cancel the old level's effects, change
 * the level, apply the new ones, then raise SkillUpgradedAction. ApplyEffects places clones on the
 * hero where it can and hands the rest to the effect manager, so CancelEffects has to undo both
 * routes. The skill list and default unlocks come from a config loaded on first need; held skills
 * and the free-skills flag last until Reset, unlocks beyond it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Game.BattleEffects;
using Game.Effects;
using Game.Units;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.Skills;

/// <summary>
/// Owns the run's skills. A skill's cloned effects land in the hero's effect container with the skill's own unit as
/// affector, so cancelling a level finds exactly what that skill placed. Main thread only.
/// </summary>
public sealed class SkillManager(IConfigProvider configProvider, IEffectManager effectManager, BattleLevel? battle = null)
    : ISkillManager, ISkillLevels, IRunSkillCount, IInitializableAsync
{
    private static readonly CurrencyAmount _nothingToPay = new();

    /// <summary>
    /// Keyed by config instance and kept in the order the skills were taken, which is also the
    /// order of the upgradable list and of the level string.
    /// </summary>
    private readonly OrderedDictionary<SkillConfig, Skill> _currentSkills = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled by Load from UnlockedByDefault and by UnlockSkill; nothing here removes an entry,
    /// Reset included.
    /// </summary>
    private readonly HashSet<SkillConfig> _unlockedSkills = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds a copy of the effects found by affector, so that cancelling does not walk the
    /// container's own result; emptied after use.
    /// </summary>
    private readonly List<IEffect> _cancelBuffer = new();
    private SkillManagerConfig? _config;
    /// <summary>
    /// While set, a skill costs the first entry of the cost table whatever its level; Reset clears
    /// it.
    /// </summary>
    private bool _freeSkills;

    /// <inheritdoc />
    public DisposableAction<SkillConfig> SkillUpgradedAction { get; } = new();

    /// <inheritdoc />
    public DisposableAction ResetAction { get; } = new();

    /// <inheritdoc />
    public IReadOnlyDictionary<SkillConfig, Skill> CurrentSkills => _currentSkills;

    /// <inheritdoc />
    public int HeldSkillCount => _currentSkills.Count;

    // Read lazily as well, so a start-up tree without this service still finds its skills.
    private SkillManagerConfig Config => _config ?? Load();

    /// <inheritdoc />
    public Task Initialize()
    {
        Load();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public bool Contains(SkillConfig config) => _currentSkills.ContainsKey(config);

    /// <inheritdoc />
    public CurrencyAmount GetSkillUpgradeCost(SkillConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var costs = Config.SkillUpgradeCostsConfig?.Costs;
        if (costs is not { Length: > 0 })
        {
            return _nothingToPay;
        }

        // The index is the zero-based level being bought: 0 for a skill not held, Level + 1 for a
        // held one. With three costs, a skill at level 1 takes index 2, and one at level 4 asks
        // for 5 and is clamped to 2. A null entry costs nothing.
        var index = _freeSkills || !_currentSkills.TryGetValue(config, out var skill) ? 0 : skill.Level + 1;
        return costs[Math.Min(index, costs.Length - 1)] ?? _nothingToPay;
    }

    /// <inheritdoc />
    public int GetSkillLevel(SkillConfig config) => _currentSkills.TryGetValue(config, out var skill) ? skill.Level : -1;

    /// <inheritdoc />
    public bool NextLevelIsLast(SkillConfig config) => config.Levels.Length == GetSkillLevel(config) + 2;

    /// <inheritdoc />
    public bool IsSuper(SkillConfig config) => config.Levels.Length == GetSkillLevel(config) + 1;

    /// <inheritdoc />
    public void UpgradeSkill(SkillConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!config.HasProgress)
        {
            // The authored effects go to the effect manager as they are. No Skill is created, yet
            // SkillUpgradedAction is still raised below.
            var effects = config.GetStartEffects();
            for (var i = 0; i < effects.Count; i++)
            {
                if (effects[i] is { } effect)
                {
                    effectManager.Apply(effect);
                }
            }
        }
        else if (_currentSkills.TryGetValue(config, out var skill))
        {
            // At the top level nothing changes and listeners are not told: with five levels, a
            // skill at index 4 stops here.
            if (skill.Level >= config.Levels.Length - 1)
            {
                return;
            }

            // Cancelling must come before the increment, because CancelEffects reads the effects
            // of the level the skill stands at; afterwards it would look up the new level's and
            // miss the old ones.
            CancelEffects(skill);
            skill.Level++;
            ApplyEffects(skill);
        }
        else
        {
            ApplyEffects(CreateSkill(config));
        }

        SkillUpgradedAction.Invoke(config);
    }

    /// <inheritdoc />
    public void SetSkillLevel(SkillConfig config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Checked before anything is touched, so a bad level leaves the held skills and their
        // effects as they were.
        if (level < 0 || level >= config.Levels.Length)
        {
            throw new ArgumentOutOfRangeException(
                nameof(level), level, "Skill " + config.Id.Value + " has " + config.Levels.Length + " levels.");
        }

        // The new level may be higher, lower or the same; setting the current one cancels its
        // effects and applies them anew.
        if (_currentSkills.TryGetValue(config, out var skill))
        {
            CancelEffects(skill);
        }
        else
        {
            skill = CreateSkill(config);
        }

        skill.Level = level;
        ApplyEffects(skill);
        SkillUpgradedAction.Invoke(config);
    }

    /// <inheritdoc />
    public void Reset()
    {
        // The skills are dropped before ResetAction is raised, so listeners find none held. No
        // effects are cancelled here.
        _freeSkills = false;
        _currentSkills.Clear();
        ResetAction.Invoke();
    }

    /// <inheritdoc />
    public IReadOnlyList<SkillConfig> GetAllSkills()
    {
        // Reading Config comes first for a reason: it runs Load when needed, and that puts the
        // default unlocks into the set tested below.
        var skills = Config.Skills;
        var result = new List<SkillConfig>(skills.Length);
        for (var i = 0; i < skills.Length; i++)
        {
            if (skills[i] is { } skill && _unlockedSkills.Contains(skill))
            {
                result.Add(skill);
            }
        }

        return result;
    }

    /// <inheritdoc />
    public IReadOnlyList<SkillConfig> GetUnstudiedSkills()
    {
        // One-shot skills stay in this list however often UpgradeSkill takes them, as they are not
        // entered among the held ones.
        var result = new List<SkillConfig>();
        foreach (var skill in GetAllSkills())
        {
            if (!_currentSkills.ContainsKey(skill))
            {
                result.Add(skill);
            }
        }

        return result;
    }

    /// <inheritdoc />
    public IReadOnlyList<SkillConfig> GetUpgradableSkills()
    {
        // The limit is the skill's own number of levels, while the offer generator stops at its
        // configured SuperMaxSkillLevel. Unlocks are not checked.
        var result = new List<SkillConfig>();
        foreach (var (config, skill) in _currentSkills)
        {
            if (skill.Level < config.Levels.Length - 1)
            {
                result.Add(config);
            }
        }

        return result;
    }

    /// <inheritdoc />
    public void SetFreeSkills() => _freeSkills = true;

    /// <inheritdoc />
    public void UnlockSkill(SkillConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _unlockedSkills.Add(config);
    }

    /// <inheritdoc />
    public bool IsUnlocked(SkillConfig config) => _unlockedSkills.Contains(config);

    /// <inheritdoc />
    public string GetCurrentSkillLevelsToString()
    {
        // Levels are written from one: skill a at level 0 and skill b at level 2 give "a:1/b:3".
        var parts = new List<string>(_currentSkills.Count);
        foreach (var (config, skill) in _currentSkills)
        {
            parts.Add(config.Id.Value + ":" + (skill.Level + 1).ToString(CultureInfo.InvariantCulture));
        }

        return string.Join("/", parts);
    }

    /// <inheritdoc />
    public void RemoveSkill(SkillConfig config)
    {
        // A skill not held is ignored. Removing one raises no event.
        if (_currentSkills.TryGetValue(config, out var skill))
        {
            CancelEffects(skill);
            _currentSkills.Remove(config);
        }
    }

    IReadOnlyList<Config> ISkillLevels.GetUnstudiedSkills() => GetUnstudiedSkills();

    IReadOnlyList<Config> ISkillLevels.GetUpgradableSkills() => GetUpgradableSkills();

    /// <summary>
    /// A config of another kind counts as having no levels.
    /// </summary>
    int ISkillLevels.GetLevelCount(Config skill) => (skill as SkillConfig)?.Levels.Length ?? 0;

    void ISkillLevels.SetSkillLevel(Config skill, int level)
    {
        // A bad level or another kind of config is logged and skipped here, where the public
        // method would throw.
        if (skill is SkillConfig config && level >= 0 && level < config.Levels.Length)
        {
            SetSkillLevel(config, level);
        }
        else
        {
            EngineLog.Error("[SkillManager] No level " + level + " of " + skill + " to set.");
        }
    }

    void ISkillLevels.UnlockSkill(Config skill)
    {
        if (skill is SkillConfig config)
        {
            UnlockSkill(config);
        }
    }

    /// <summary>
    /// Compares by reference, so a clone with equal values does not count as the same effect.
    /// </summary>
    private static bool Contains(IReadOnlyList<IEffect> effects, IEffect effect)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            if (ReferenceEquals(effects[i], effect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Asked afresh on each use; null without a battle or while it has no hero.
    /// </summary>
    private GameUnit? Hero() => battle?.Hero;

    /// <summary>
    /// The body runs once: _config is set even when no config is found, so the warning is not
    /// repeated and later calls return the empty one.
    /// </summary>
    private SkillManagerConfig Load()
    {
        if (_config is not null)
        {
            return _config;
        }

        if (!configProvider.TryGet<SkillManagerConfig>(out var config) || config is null)
        {
            EngineLog.Warning("[SkillManager] No SkillManagerConfig: the game has no skills.");
            config = new SkillManagerConfig();
        }

        _config = config;
        foreach (var skill in config.Skills)
        {
            if (skill is { UnlockedByDefault: true })
            {
                _unlockedSkills.Add(skill);
            }
        }

        return config;
    }

    /// <summary>
    /// The unit is made as a child of the hero, in the hero's scene when it has one, and later
    /// identifies this skill's effects in the container. Without a hero the skill is still held,
    /// with a null unit. The caller must have checked that the config is not held yet, since Add
    /// throws on a duplicate key.
    /// </summary>
    private Skill CreateSkill(SkillConfig config)
    {
        GameUnit? unit = null;
        if (Hero() is { } hero)
        {
            var name = config.Id.Value ?? nameof(Skill);
            var scene = hero.GameObject.Scene;
            var root = scene is null ? new GameObject(name) : scene.CreateObject(name);
            root.Transform.SetParent(hero.Transform, worldPositionStays: false);
            unit = root.AddComponent<GameUnit>();
        }

        var skill = new Skill(config, unit);
        _currentSkills.Add(config, skill);
        return skill;
    }

    private void ApplyEffects(Skill skill)
    {
        var hero = Hero();
        var effects = skill.GetCurrentEffects();
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is not { } effect)
            {
                continue;
            }

            // Clone decides the route: an effect that returns itself has no copy to place. The
            // manager is given the authored effect, not the clone, so that CancelEffects can later
            // pass it the very same instance.
            var clone = effect.Clone();
            if (!ReferenceEquals(clone, effect) && clone is Effect placed && hero is not null && skill.Unit is not null)
            {
                placed.Apply(skill.Unit, hero);
            }
            else
            {
                // Kinds without per-application state, and every kind when no hero is on the field.
                effectManager.Apply(effect);
            }
        }
    }

    /// <summary>
    /// Works in two passes because ApplyEffects has two routes: first the clones in the hero's
    /// container whose affector is the skill's unit, then the authored effects through the effect
    /// manager.
    /// </summary>
    private void CancelEffects(Skill skill)
    {
        if (!skill.Config.HasProgress)
        {
            return;
        }

        if (skill.Unit is not null && Hero()?.GetAbility<EffectContainerAbility>() is { } container)
        {
            // A cancelled effect stays in the container until its next pass; two level changes in one frame must
            // not cancel it twice.
            var cancelled = skill.CancelledEffects;
            // Forgets effects the container has dropped since, so the list does not grow with each
            // level change.
            cancelled.RemoveAll(e => !Contains(container.ActiveEffects, e));
            _cancelBuffer.Clear();
            _cancelBuffer.AddRange(container.GetEffectsByAffector(skill.Unit));
            for (var i = 0; i < _cancelBuffer.Count; i++)
            {
                if (_cancelBuffer[i] is Effect effect && !cancelled.Contains(effect))
                {
                    cancelled.Add(effect);
                    effect.Cancel();
                }
            }

            _cancelBuffer.Clear();
        }

        // Runs for the level's authored effects whichever way they were applied, because the route
        // is not recorded: it depended on whether a hero was there at the time.
        var effects = skill.GetCurrentEffects();
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is { } effect)
            {
                effectManager.Cancel(effect);
            }
        }
    }
}
