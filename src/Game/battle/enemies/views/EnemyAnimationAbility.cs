using System;
using System.Collections;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Engine.Async;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// Drives the view's animator from the enemy and lets attacks wait for animation moments. Every wait ends as soon as
/// the enemy can no longer animate, so a missing animator or event never holds up a turn. Main thread only.
/// </summary>
public class EnemyAnimationAbility : Ability<GameUnit>, IPassiveAbility
{
    public const string MoveVariableId = "Move";
    public const string AttackVariableId = "Attack";
    public const string HitVariableId = "Hit";
    public const string DeadVariableId = "Dead";

    /// <summary>The event text of an attack's damage moment.</summary>
    public const string HitEvent = "Hit";

    /// <summary>The event text of an attack's end.</summary>
    public const string EndEvent = "End";

    private EnemyViewAnimationAbility? _viewAnimationAbility;
    private EnemyMoveAbility? _moveAbility;
    private IDisposable? _disposable;

    /// <summary>Raised at each damage moment of an attack.</summary>
    public DisposableAction AttackHitAction { get; } = new();

    /// <summary>Raised at the end of each attack.</summary>
    public DisposableAction AttackEndAction { get; } = new();

    /// <summary>The view has an animator that is active and enabled.</summary>
    public bool CanAnimate => _viewAnimationAbility?.Animator is { IsDestroyed: false, IsActiveAndEnabled: true };

    /// <inheritdoc />
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PassiveAct()
    {
        if (_viewAnimationAbility?.Animator is { IsDestroyed: false } animator && _moveAbility is not null)
        {
            animator.SetBool(MoveVariableId, _moveAbility.IsActive);
        }
    }

    public void TriggerAttack() => SetTrigger(AttackVariableId);

    public void TriggerHit() => SetTrigger(HitVariableId);

    public void SetTrigger(string id) => _viewAnimationAbility?.Animator?.SetTrigger(id);

    public void SetDead() => _viewAnimationAbility?.Animator?.SetBool(DeadVariableId, true);

    /// <summary>
    /// Completes at once when the enemy cannot animate; otherwise at the first update after <paramref name="observable"/>
    /// fires (counting only from this call) or the enemy stops being able to animate.
    /// </summary>
    public async Task WaitAction(IObservable observable)
    {
        ArgumentNullException.ThrowIfNull(observable);
        if (!CanAnimate)
        {
            return;
        }

        var flag = new Flag();
        using var subscription = observable.AddListener(flag.Set);
        await Awaitables.WaitUntil(() => flag.IsSet || !CanAnimate);
    }

    public Task WaitAttackHit() => WaitAction(AttackHitAction);

    public Task WaitAttackEnd() => WaitAction(AttackEndAction);

    /// <summary>Waits for the animation event of text <paramref name="id"/>; a view without an event receiver never blocks.</summary>
    public Task WaitEvent(string id) =>
        _viewAnimationAbility?.AnimatorEventReceiver is { } receiver ? WaitAction(receiver.OnSpecificEventReceived.GetObservable(id)) : Task.CompletedTask;

    /// <summary>As <see cref="WaitEvent"/>, as a routine stepping one frame at a time.</summary>
    public IEnumerator WaitEventRoutine(string id)
    {
        if (!CanAnimate || _viewAnimationAbility?.AnimatorEventReceiver is not { } receiver)
        {
            yield break;
        }

        var flag = new Flag();
        using var subscription = receiver.OnSpecificEventReceived.AddListener(id, flag.Set);
        do
        {
            yield return null;
        }
        while (!flag.IsSet && CanAnimate);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _viewAnimationAbility = Unit!.GetAbility<EnemyViewAbility>()?.FindViewAbility<EnemyViewAnimationAbility>();
        _moveAbility = Unit.GetAbility<EnemyMoveAbility>();
        _disposable = _viewAnimationAbility?.AnimatorEventReceiver?.EventReceivedAction.AddListener(OnEvent);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnEvent(string id)
    {
        if (string.Equals(id, HitEvent, StringComparison.Ordinal))
        {
            AttackHitAction.Invoke();
        }
        else if (string.Equals(id, EndEvent, StringComparison.Ordinal))
        {
            AttackEndAction.Invoke();
        }
    }

    private sealed class Flag
    {
        public bool IsSet { get; private set; }

        public void Set() => IsSet = true;
    }
}
