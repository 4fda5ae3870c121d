using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Game.BattleEffects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// Freezing: a frozen enemy skips exactly one enemy turn and thaws at the start of the next one, before it acts;
/// freezing it again before then renews the skip. The frost shown on its view fades in and out. Main thread only.
/// </summary>
public class EnemyFreezeAbility : Ability<GameUnit>, IStatusEffectAbility
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>The renderer value the frost is written to.</summary>
    public const string FrozenAmount = "_FrozenAmount";

    /// <summary>Seconds of the frost's fade in or out.</summary>
    public const float FadeDuration = 0.2f;

    private readonly HashSet<GameUnit> _pendingFreezeSources = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private Animator? _animator;
    private Tween? _tween;
    private bool _preventUnfreezeThisTurn;
    private float _shownAmount;

    public bool IsFrozen { get; private set; }

    /// <summary>The frost shown never falls below this (a slow after the thaw keeps some).</summary>
    public float MinFreezeAmount { get; set; }

    /// <summary>Raised when a freeze ends by thawing (not by clearing).</summary>
    public DisposableAction UnfrozenAction { get; } = new();

    /// <inheritdoc />
    public bool IsStatusApplied => IsFrozen;

    /// <summary>Frozen, or a projectile in flight will freeze it.</summary>
    public bool IsFrozenOrPending => IsFrozen || _pendingFreezeSources.Count > 0;

    /// <summary>The frost shown now, 0 to 1.</summary>
    public float ShownAmount => _shownAmount;

    /// <summary>The id under which the thaw runs at the start of each enemy turn.</summary>
    public string UnfreezeRoutineId => "Unfreeze " + Unit!.GameObject.GetInstanceID();

    /// <summary>Active and not hidden from targeting.</summary>
    public bool IsFreezable => IsActive && !Unit!.HasActive<ExcludeFromTargetSearchAbility>();

    /// <summary>Freezes the enemy when it can be frozen and renews its skipped turn.</summary>
    public void Freeze()
    {
        if (!IsFreezable)
        {
            // A rising ghost is out of reach for a moment, not immune.
            if (Unit!.GetAbility<EnemyRevivalAbility>() is not { IsGhost: true, TurnStage: RevivalTurnStage.Rising })
            {
                Unit.GetAbility<IImmuneNotice>()?.Display();
            }

            return;
        }

        SetFrozen(true);
        _preventUnfreezeThisTurn = true;
    }

    public void AddPendingFreeze(GameUnit source)
    {
        if (IsFreezable)
        {
            _pendingFreezeSources.Add(source);
        }
    }

    public void RemovePendingFreeze(GameUnit source) => _pendingFreezeSources.Remove(source);

    /// <summary>Changes the state with a frost fade; a thaw raises <see cref="UnfrozenAction"/>.</summary>
    public void SetFrozen(bool value)
    {
        if (IsFrozen == value)
        {
            return;
        }

        IsFrozen = value;
        Fade(value ? 0f : 1f, value ? 1f : 0f, FadeDuration);
        var skip = Unit!.GetOrAddAbility<ExcludeFromTurnAbility>();
        if (value)
        {
            skip.AddActivator(this);
        }
        else
        {
            skip.RemoveActivator(this);
            UnfrozenAction.Invoke();
        }
    }

    /// <summary>Changes the state and the frost at once, without <see cref="UnfrozenAction"/>.</summary>
    public void SetFrozenImmediate(bool value)
    {
        _tween?.Kill();
        IsFrozen = value;
        SetFreezeAmount(value ? 1f : 0f);
        var skip = Unit!.GetOrAddAbility<ExcludeFromTurnAbility>();
        if (value)
        {
            skip.AddActivator(this);
        }
        else
        {
            skip.RemoveActivator(this);
        }
    }

    /// <summary>Shows <paramref name="value"/> of frost, at least <see cref="MinFreezeAmount"/>; the view's animation slows with it.</summary>
    public void SetFreezeAmount(float value)
    {
        _shownAmount = MathF.Max(MinFreezeAmount, value);
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].FrozenAmount = _shownAmount;
        }

        if (_animator is not null)
        {
            _animator.Speed = 1f - _shownAmount;
        }
    }

    public void SetFreezeAmountExternal(float value) => SetFreezeAmount(value);

    /// <summary>Animates the frost from <paramref name="from"/> to <paramref name="to"/>; returns the fade.</summary>
    public Tween Fade(float from, float to, float seconds)
    {
        _tween?.Kill();
        var runner = TweenRunner.ForHost(GameObject.Host);
        SetFreezeAmount(from);
        _tween = runner.To(TweenOps.Float, this, static a => ((EnemyFreezeAbility)a!)._shownAmount, static (a, v) => ((EnemyFreezeAbility)a!).SetFreezeAmount(v), to, seconds)
            .SetEase(Ease.Linear)
            .SetLink(Unit!.GameObject);
        return _tween;
    }

    /// <inheritdoc />
    public void ClearStatus()
    {
        _pendingFreezeSources.Clear();
        _preventUnfreezeThisTurn = false;
        _tween?.Kill();
        SetFrozenImmediate(false);
    }

    /// <summary>
    /// Runs at the start of every enemy turn: pending freezes are dropped, a fresh freeze is kept once, an older one
    /// thaws and the turn waits for the fade.
    /// </summary>
    public IEnumerator OnEnemyTurnStart()
    {
        _pendingFreezeSources.Clear();
        if (_preventUnfreezeThisTurn)
        {
            _preventUnfreezeThisTurn = false;
            yield break;
        }

        if (!IsFrozen)
        {
            yield break;
        }

        SetFrozen(false);
        var fade = _tween;
        while (fade is { IsActive: true, IsComplete: false })
        {
            yield return null;
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        var view = Unit!.GetAbility<EnemyViewAbility>();
        view?.EnsureView();
        var root = view?.View?.GameObject ?? GameObject;
        root.GetComponentsInChildren(true, _renderers);
        _animator = root.GetComponentInChildren<Animator>(includeInactive: true);
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, UnfreezeRoutineId, _ => OnEnemyTurnStart(), 0);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _tween?.Kill();
        SetFreezeAmount(IsFrozen ? 1f : 0f);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _pendingFreezeSources.Clear();
        if (Unit is not null)
        {
            SetFrozenImmediate(false);
        }
    }
}
