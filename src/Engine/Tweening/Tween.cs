using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A running animation: a tweener of one value or a sequence of tweens. Created by a <see cref="TweenRunner"/>, it plays
/// from the next runner update, and by default is killed when it completes. Main thread only.
/// </summary>
public abstract class Tween
{
    private const float CompletionTolerance = 1e-5f;

    private float _delayElapsed;
    private float _position;
    private int _completedLoops;
    private TaskCompletionSource? _completion;
    private Func<bool>? _linkAlive;
    private EngineObject? _linkObject;

    /// <summary>The runner that updates this tween.</summary>
    public TweenRunner? Runner { get; internal set; }

    /// <summary>The sequence this tween was added to; a nested tween is driven by it, not by the runner.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>An identifier for <see cref="TweenRunner.KillById"/>, compared with <see cref="object.Equals(object)"/>.</summary>
    public object? Id { get; set; }

    /// <summary>The object animated, for <see cref="TweenRunner.Kill"/>; compared by reference.</summary>
    public object? Target { get; set; }

    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>How consecutive loops join.</summary>
    public LoopType LoopType { get; set; }

    /// <summary>The ease; ignored while <see cref="EaseCurve"/> is set.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>An authored curve over normalised time used instead of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; set; }

    /// <summary>Overshoot of the back eases, or swings of the flash eases; NaN for the ease's default.</summary>
    public float EaseOvershoot { get; set; } = float.NaN;

    /// <summary>Which clock advances this tween.</summary>
    public TweenUpdateType UpdateType { get; set; }

    /// <summary>Multiplies the time this tween receives.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Kill the tween once it completes (default true).</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while not paused.</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>True once the last loop has reached its end (and until rewound).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the first loop has begun (after the delay).</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Loops completed so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => _position;

    /// <summary>Length of all loops; infinity for infinite loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Raised once when the first loop begins.</summary>
    public Action? StartCallback { get; set; }

    /// <summary>Raised after every update that moved the tween.</summary>
    public Action? UpdateCallback { get; set; }

    /// <summary>Raised at the end of every loop.</summary>
    public Action? StepCompleteCallback { get; set; }

    /// <summary>Raised when the last loop ends.</summary>
    public Action? CompleteCallback { get; set; }

    /// <summary>Raised when the tween is killed.</summary>
    public Action? KillCallback { get; set; }

    /// <summary>True while <see cref="Rewind"/> moves the tween back; sequences fire no callbacks then.</summary>
    protected bool IsRewinding { get; private set; }

    internal bool IsAtStart => !HasStarted || (_position <= 0f && _delayElapsed <= 0f);

    /// <summary>
    /// Advances a tween that its owner drives itself (<see cref="TweenUpdateType.Manual"/>) by <paramref name="delta"/>
    /// seconds, leaving the runner's other tweens alone; a tween inside a sequence is left to its sequence.
    /// </summary>
    public void ManualUpdate(float delta)
    {
        if (Parent == null)
        {
            Tick(delta);
        }
    }

    /// <summary>Pauses the tween.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Resumes the tween.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    public void TogglePause() => IsPlaying = !IsPlaying;

    /// <summary>Kills the tween on the next runner update, first jumping to its end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }

        IsActive = false;
        IsPlaying = false;
        OnKilled();
        KillCallback?.Invoke();
        _completion?.TrySetResult();
    }

    /// <summary>Jumps to the end of the last loop, raising the completion callbacks. Does nothing for infinite loops.</summary>
    public void Complete()
    {
        if (!IsActive || Loops < 0 || Parent != null)
        {
            return;
        }

        _delayElapsed = Delay;
        GotoPosition(FullDuration);
    }

    /// <summary>Moves to <paramref name="time"/> seconds after the delay; plays on from there when <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsActive || Parent != null)
        {
            return;
        }

        _delayElapsed = Delay;
        GotoPosition(Math.Max(0f, time));
        if (IsActive)
        {
            IsPlaying = andPlay;
        }
    }

    /// <summary>Returns to the start (before the delay) and pauses.</summary>
    public void Rewind()
    {
        if (!IsActive || Parent != null)
        {
            return;
        }

        if (HasStarted)
        {
            IsRewinding = true;
            try
            {
                GotoPosition(0f);
            }
            finally
            {
                IsRewinding = false;
            }

            OnRewound();
        }

        _delayElapsed = 0f;
        IsPlaying = false;
    }

    /// <summary>Returns to the start (before the delay) and plays.</summary>
    public void Restart()
    {
        Rewind();
        if (IsActive)
        {
            IsPlaying = true;
        }
    }

    /// <summary>
    /// Kills the tween when <paramref name="isAlive"/> turns false (checked before every update), so that it dies with
    /// the object it animates.
    /// </summary>
    public void SetLinkCheck(Func<bool> isAlive) => _linkAlive = isAlive;

    /// <summary>Kills the tween once <paramref name="owner"/> is destroyed (checked before every update).</summary>
    public void SetLinkObject(EngineObject owner) => _linkObject = owner;

    /// <summary>The object whose destruction kills this tween, if any.</summary>
    public EngineObject? LinkedObject => _linkObject;

    /// <summary>
    /// A task that completes when the tween completes or is killed; it is cancelled when
    /// <paramref name="cancellationToken"/> fires first (the tween keeps running).
    /// </summary>
    public Task AwaitCompletion(CancellationToken cancellationToken = default)
    {
        if (!IsActive || IsComplete)
        {
            return Task.CompletedTask;
        }

        if (_completion == null || _completion.Task.IsCompleted)
        {
            _completion = new TaskCompletionSource();
        }

        if (!cancellationToken.CanBeCanceled)
        {
            return _completion.Task;
        }

        return _completion.Task.WaitAsync(cancellationToken);
    }

    internal bool IsLinkDead => (_linkObject != null && _linkObject.IsDestroyed) || (_linkAlive != null && !_linkAlive());

    internal void Tick(float delta)
    {
        if (!IsActive || !IsPlaying)
        {
            return;
        }

        if (IsLinkDead)
        {
            Kill();
            return;
        }

        delta *= TimeScale;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay)
            {
                return;
            }

            delta = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }

        GotoPosition(_position + delta);
    }

    // Time measured from the child's own start inside its sequence, delay included.
    internal void SetTimeInParent(float time)
    {
        if (time < Delay)
        {
            if (HasStarted && !IsAtStart)
            {
                GotoPosition(0f);
            }

            _delayElapsed = Math.Max(0f, time);
            return;
        }

        _delayElapsed = Delay;
        GotoPosition(time - Delay);
    }

    internal void ResetForReuse()
    {
        _delayElapsed = 0f;
        _position = 0f;
        _completedLoops = 0;
        _completion = null;
        _linkAlive = null;
        _linkObject = null;
        Runner = null;
        Parent = null;
        Id = null;
        Target = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = DefaultEase;
        EaseCurve = null;
        EaseOvershoot = float.NaN;
        UpdateType = TweenUpdateType.Normal;
        TimeScale = 1f;
        AutoKill = true;
        IsActive = true;
        IsPlaying = true;
        IsComplete = false;
        HasStarted = false;
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        OnReset();
    }

    /// <summary>The ease a fresh tween of this kind starts with.</summary>
    protected virtual Ease DefaultEase => Ease.OutQuad;

    /// <summary>Evaluates this tween's ease or curve at normalised time <paramref name="t"/>.</summary>
    protected float EvaluateEase(float t) =>
        EaseCurve != null ? EaseCurve.Evaluate(t) : EaseFunctions.Evaluate(Ease, t, EaseOvershoot);

    /// <summary>Called once, when the first loop begins: capture start values here.</summary>
    protected abstract void OnStartup();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="localTime"/> seconds into it.</summary>
    protected abstract void ApplyLoop(int loop, float localTime);

    /// <summary>Called after <see cref="Rewind"/> has moved the tween back to its start.</summary>
    protected virtual void OnRewound()
    {
    }

    /// <summary>Called when the tween is killed.</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>Clears kind-specific state before the tween is reused from a pool.</summary>
    protected virtual void OnReset()
    {
    }

    /// <summary>Sets the loop length (tweens under construction only).</summary>
    protected void SetDuration(float duration) => Duration = Math.Max(0f, duration);

    private void GotoPosition(float position)
    {
        var full = FullDuration;

        // Frame deltas summed in floats fall a hair short of whole durations; don't make a tween wait a frame for it.
        var complete = position >= full - CompletionTolerance;
        if (complete)
        {
            position = full;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            OnStartup();
            StartCallback?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }

        int loop;
        float local;
        if (complete)
        {
            loop = Math.Max(0, Loops - 1);
            local = Duration;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            local = 0f;
        }
        else
        {
            loop = (int)(position / Duration);
            local = position - loop * Duration;
        }

        var previousLoops = _completedLoops;
        _position = position;
        ApplyLoop(loop, local);
        if (!IsActive)
        {
            return;
        }

        var nowCompleted = complete ? Loops : loop;
        _completedLoops = nowCompleted;
        if (!complete)
        {
            IsComplete = false;
        }

        for (var i = previousLoops; i < nowCompleted && IsActive; i++)
        {
            StepCompleteCallback?.Invoke();
        }

        if (!IsActive)
        {
            return;
        }

        UpdateCallback?.Invoke();
        if (complete && !IsComplete && IsActive)
        {
            IsComplete = true;
            CompleteCallback?.Invoke();
            _completion?.TrySetResult();
            if (AutoKill && Parent == null)
            {
                Kill();
            }
        }
    }
}
