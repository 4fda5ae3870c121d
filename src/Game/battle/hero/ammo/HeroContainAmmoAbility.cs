using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using Engine.Core;
using Engine.Tweening;
using Game.Audio;
using Game.Effects;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Heroes;

/// <summary>
/// The hero's ammunition queue, front first. Adding is where receive-count effects multiply what one release
/// gives, and where the add sound rises in pitch with every add of one release.
/// </summary>
public class HeroContainAmmoAbility : Ability<GameUnit>
{
    /// <summary>The blackboard key under which receive-count conditions find the added kind.</summary>
    public const string ItemConfigKey = "ItemConfig";

    /// <summary>The routine at the claw's "ClawBeforeRelease" hook that starts each release's add sounds at pitch 1.</summary>
    public const string ResetPitchRoutineId = "ResetPitch";

    private const float PitchStep = 0.02f;
    private const float MaxPitch = 1.5f;

    /// <summary>Authored: where released grabs fly to.</summary>
    public Transform? AttractorTransform;

    /// <summary>Authored: played on every add.</summary>
    public AudioTrack? AddSound;

    [Inject]
    private IConditionManager? _conditionManager = null;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    private readonly List<AmmoItemConfig> _ammoQueue = new();
    private ReadOnlyCollection<AmmoItemConfig>? _view;
    private float _pitch = 1f;

    public DisposableAction CountChangedAction { get; } = new();

    public DisposableAction<AmmoItemConfig> GetAmmoAction { get; } = new();

    public DisposableAction<AmmoItemConfig> AddAmmoAction { get; } = new();

    public Transform? Attractor => AttractorTransform;

    public int AmmoCount => _ammoQueue.Count;

    public bool HasAmmo => _ammoQueue.Count > 0;

    public IReadOnlyList<AmmoItemConfig> AmmoQueue => _view ??= _ammoQueue.AsReadOnly();

    /// <summary>The pitch of the next add sound.</summary>
    public float Pitch => _pitch;

    /// <summary>How many copies one add of <paramref name="ammoItemConfig"/> gives under the active effects.</summary>
    public int ReceiveCount(AmmoItemConfig ammoItemConfig)
    {
        var board = BlackboardStore.Rent();
        try
        {
            board.SetValue(ItemConfigKey, ammoItemConfig);
            var count = 1f;
            if (_effectManager is not null)
            {
                foreach (var effect in _effectManager.EnumerateEffects<ModifyItemReceiveCountEffect>())
                {
                    var met = _conditionManager?.IsMet(effect.Condition.Value, board) ?? effect.Condition.Value is null;
                    if (met && effect.Modifier.Value is { } modifier)
                    {
                        count = modifier.Modify(1f, count);
                    }
                }
            }

            return RoundCount(count);
        }
        finally
        {
            board.Dispose();
        }
    }

    /// <summary>The nearest whole number, halves to the even neighbour; none below 1.</summary>
    public static int RoundCount(float count)
    {
        if (float.IsNaN(count))
        {
            return 0;
        }

        var rounded = Math.Round((double)count, MidpointRounding.ToEven);
        return rounded < 1d ? 0 : rounded > int.MaxValue ? int.MaxValue : (int)rounded;
    }

    public void AddAmmo(AmmoItemConfig ammoItemConfig)
    {
        ArgumentNullException.ThrowIfNull(ammoItemConfig);
        var copies = ReceiveCount(ammoItemConfig);
        for (var i = 0; i < copies; i++)
        {
            _ammoQueue.Add(ammoItemConfig);
        }

        // The sound plays even when the effects left nothing to add.
        if (AddSound is not null)
        {
            _audioManager?.PlayOnce(AddSound, float.NaN, Ease.Linear, float.NaN, _pitch);
        }

        _pitch = MathF.Min(_pitch + PitchStep, MaxPitch);
        CountChangedAction.Invoke();
        AddAmmoAction.Invoke(ammoItemConfig);
    }

    /// <summary>
    /// Puts back the queue of a saved run exactly: the saved entries were already multiplied when received, so no
    /// receive effect or add sound applies again, and the count changes once.
    /// </summary>
    public void RestoreAmmo(IEnumerable<AmmoItemConfig> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        _ammoQueue.Clear();
        _ammoQueue.AddRange(queue);
        CountChangedAction.Invoke();
    }

    /// <summary>Takes the front entry; the caller checks <see cref="HasAmmo"/> first.</summary>
    public AmmoItemConfig GetAmmo()
    {
        var ammo = _ammoQueue[0];
        _ammoQueue.RemoveAt(0);
        CountChangedAction.Invoke();
        GetAmmoAction.Invoke(ammo);
        return ammo;
    }

    /// <summary>Replaces every <paramref name="source"/> by <paramref name="target"/> in place, keeping the order.</summary>
    public void ConvertAllAmmo(AmmoItemConfig source, AmmoItemConfig target)
    {
        for (var i = 0; i < _ammoQueue.Count; i++)
        {
            if (Equals(_ammoQueue[i], source))
            {
                _ammoQueue[i] = target;
            }
        }

        CountChangedAction.Invoke();
    }

    public void Clear()
    {
        _ammoQueue.Clear();
        CountChangedAction.Invoke();
    }

    /// <summary>Each release of the claw starts its add sounds at pitch 1.</summary>
    public void ResetPitch() => _pitch = 1f;

    /// <inheritdoc />
    protected override void Initialize() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, ResetPitchRoutineId, ResetPitchRoutine, 0);

    private IEnumerator ResetPitchRoutine(IYieldInstructionLauncher launcher)
    {
        ResetPitch();
        yield break;
    }
}
