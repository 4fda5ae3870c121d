using System.Collections.Generic;
using Game.Effects;
using Game.Grabs;
using Game.Heroes;
using Game.Modifiers;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.BattleEffects;

/// <summary>
/// Each release of an item into the hero adds a copy of every matching effect's modifier to its parameter, for the
/// rest of the run. Releases are counted per item in the run's record, and a resumed run replays them.
/// </summary>
public class ModifyHeroParameterOnReleaseItemAbility : Ability<GameUnit>
{
    public const string SAVE_KEY = "Level/ModifyHeroParameterOnReleaseItem";

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    private readonly CompositeDisposable _disposable = new();
    private readonly List<(ModifiableFloat Parameter, IModifier<float> Modifier)> _added = new();
    private PersistentData? _persistentData;

    /// <summary>Releases per item identifier in this run.</summary>
    public IReadOnlyDictionary<string, int> ItemReleasedMap => (IReadOnlyDictionary<string, int>?)_persistentData?.ItemReleasedMap ?? _emptyMap;

    private static readonly Dictionary<string, int> _emptyMap = new();

    /// <summary>An item was released into the hero: counts it for the run, then applies the matching effects.</summary>
    public void OnItemReleased(Config? item)
    {
        if (item is null)
        {
            return;
        }

        // Looked up again: a new run starts its records afresh after the hero was built.
        _persistentData = _progressManager?.GetOrCreateValue(SAVE_KEY, static () => new PersistentData()) ?? _persistentData;
        if (_persistentData is not null && _progressManager is not null && item.Id?.Value is { Length: > 0 } id)
        {
            var map = _persistentData.ItemReleasedMap;
            map[id] = map.TryGetValue(id, out var count) ? count + 1 : 1;
            _progressManager.SetDirty(SAVE_KEY);
        }

        Apply(item);
    }

    /// <summary>
    /// Takes off every modifier the releases added and puts them back from the run's counts under the effects active
    /// now. A resumed run calls it once its skills are back: the hero is built before they are, so the replay at
    /// its start found none of their effects.
    /// </summary>
    public void Rebuild()
    {
        for (var i = 0; i < _added.Count; i++)
        {
            _added[i].Parameter.RemoveModifier(_added[i].Modifier);
        }

        _added.Clear();
        _persistentData = _progressManager?.GetOrCreateValue(SAVE_KEY, static () => new PersistentData()) ?? _persistentData;
        Replay();
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _persistentData = _progressManager?.GetOrCreateValue(SAVE_KEY, static () => new PersistentData());
        Lifetime.GetCached<ClawReleaseItemAbility>()?.OnGrabReleased.AddListener(OnGrabReleased).AddTo(_disposable);
        Replay();
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable.Dispose();

    private void OnGrabReleased(GameUnit grab)
    {
        if (grab.GetAbility<ContainItemAbility>()?.ItemConfig is { } item)
        {
            OnItemReleased(item);
        }
    }

    private void Replay()
    {
        if (_persistentData is null || _configProvider is null)
        {
            return;
        }

        foreach (var (id, count) in _persistentData.ItemReleasedMap)
        {
            // A record removed from the content since the run was saved is skipped rather than failing the resume.
            if (count < 1 || !_configProvider.TryGet(id, out var item) || item is null)
            {
                continue;
            }

            for (var i = 0; i < count; i++)
            {
                Apply(item);
            }
        }
    }

    private void Apply(Config item)
    {
        if (_effectManager is null || GetAbility<ParametersAbility>() is not { } parameters)
        {
            return;
        }

        foreach (var effect in _effectManager.GetEffects<ModifyHeroParameterOnReleaseItemEffect>())
        {
            if (ReferenceEquals(effect.Item, item) && effect.Parameter is ParameterConfig parameter && effect.Modifier.Value is { } modifier
                && parameters.TryGetParameter(parameter, out var value))
            {
                var copy = modifier.Clone();
                value!.AddModifier(copy);
                _added.Add((value, copy));
            }
        }
    }

    /// <summary>The run's saved releases.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public Dictionary<string, int> ItemReleasedMap { get; set; } = new();
    }
}
