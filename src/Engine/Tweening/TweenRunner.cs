using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Creates and updates tweens. The host calls <see cref="Update"/> once per frame with scaled and unscaled time;
/// manual tweens move only through <see cref="ManualUpdate"/>. Updating allocates nothing. Main thread only.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new(256);
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();
    private uint _nextSeed = 1;

    private static readonly ConditionalWeakTable<EngineHost, TweenRunner> _hostRunners = new();

    // The thread's last host and its runner: tweens are made and killed many times a frame from one host, and the
    // table's look-up hashes the host every time.
    [ThreadStatic]
    private static TweenRunner? _last;

    private EngineHost? _host;

    /// <summary>The runner used where no engine host is current (tools, plain unit tests).</summary>
    public static TweenRunner Fallback { get; } = new();

    /// <summary>
    /// The current host's runner (created on first use and updated at the start of every frame with the host's scaled
    /// and unscaled frame time), or <see cref="Fallback"/> without a host.
    /// </summary>
    public static TweenRunner Current
    {
        get
        {
            var host = EngineHost.Current;
            return host == null ? Fallback : ForHost(host);
        }
    }

    /// <summary>The runner of <paramref name="host"/>, created and hooked into its frame on first use.</summary>
    public static TweenRunner ForHost(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_last is { } last && ReferenceEquals(last._host, host))
        {
            return last;
        }

        var runner = _hostRunners.TryGetValue(host, out var found) ? found : Create(host);
        _last = runner;
        return runner;
    }

    // Apart from the look-up, so its closures are made only for a new runner and not on every call.
    private static TweenRunner Create(EngineHost host)
    {
        var runner = new TweenRunner { ErrorHandler = e => host.Log.Exception(e), _host = host };
        _hostRunners.Add(host, runner);
        host.EarlyUpdatePhase += () => runner.Update(host.Time.DeltaTime, host.Time.UnscaledDeltaTime);
        return runner;
    }

    /// <summary>
    /// Reuse killed tweens for new ones. Off by default: a caller that keeps a handle to a killed tween would then
    /// reach whichever tween took its place.
    /// </summary>
    public bool RecycleTweens { get; set; }

    /// <summary>Called with any exception a tween callback throws; the tween is killed and the others go on.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    /// <summary>Top-level tweens alive (killed ones leave at the next update).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                if (_active[i].IsActive && _active[i].Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Advances normal tweens by <paramref name="scaledDelta"/> and unscaled ones by <paramref name="unscaledDelta"/>.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.Parent != null || !tween.IsActive)
            {
                continue;
            }

            switch (tween.UpdateType)
            {
                case TweenUpdateType.Normal:
                    Tick(tween, scaledDelta);
                    break;
                case TweenUpdateType.Unscaled:
                    Tick(tween, unscaledDelta);
                    break;
            }
        }

        Compact();
    }

    /// <summary>Advances manual tweens by <paramref name="delta"/>.</summary>
    public void ManualUpdate(float delta)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.Parent == null && tween.IsActive && tween.UpdateType == TweenUpdateType.Manual)
            {
                Tick(tween, delta);
            }
        }

        Compact();
    }

    /// <summary>Tweens a value through a getter and setter (these delegates are the caller's allocation).</summary>
    public Tweener<T> To<T>(TweenValueOps<T> ops, Func<T> getter, Action<T> setter, T end, float duration)
    {
        var tween = Rent<Tweener<T>>();
        tween.Setup(ops, getter, setter, end, duration);
        return tween;
    }

    /// <summary>
    /// Tweens a value of <paramref name="context"/> through static accessors, which allocates no closure. The context
    /// becomes the tween's target.
    /// </summary>
    public Tweener<T> To<T>(TweenValueOps<T> ops, object context, Func<object?, T> getter, Action<object?, T> setter, T end, float duration)
    {
        var tween = Rent<Tweener<T>>();
        tween.Setup(ops, context, getter, setter, end, duration);
        tween.Target = context;
        return tween;
    }

    /// <summary>Tweens a float.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(TweenOps.Float, getter, setter, end, duration);

    /// <summary>Tweens a two-component vector.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(TweenOps.Vector2, getter, setter, end, duration);

    /// <summary>Tweens a three-component vector.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(TweenOps.Vector3, getter, setter, end, duration);

    /// <summary>Tweens a four-component vector.</summary>
    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(TweenOps.Vector4, getter, setter, end, duration);

    /// <summary>
    /// A decaying spring of <paramref name="punch"/> around the value read at start; <paramref name="vibrato"/> is the
    /// number of swings and <paramref name="elasticity"/> (0..1) how far it swings back past the origin.
    /// </summary>
    public VibrationTweener Punch(object context, Func<object?, Vector3> getter, Action<object?, Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
    {
        var tween = Rent<VibrationTweener>();
        tween.Setup(VibrationKind.Punch, context, getter, setter, punch, duration, vibrato, elasticity, 0f, false, snapping, _nextSeed++);
        tween.Target = context;
        return tween;
    }

    /// <summary>
    /// Random jumps within <paramref name="strength"/> around the value read at start, <paramref name="vibrato"/> per
    /// second, each turning from the last by 180 degrees give or take <paramref name="randomness"/>.
    /// </summary>
    public VibrationTweener Shake(object context, Func<object?, Vector3> getter, Action<object?, Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool snapping = false)
    {
        var tween = Rent<VibrationTweener>();
        tween.Setup(VibrationKind.Shake, context, getter, setter, strength, duration, vibrato, 0f, randomness, fadeOut, snapping, _nextSeed++);
        tween.Target = context;
        return tween;
    }

    /// <summary>A new empty sequence, playing from the next update.</summary>
    public Sequence Sequence()
    {
        var sequence = Rent<Sequence>();
        return sequence;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (each loop, when looped).</summary>
    public Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var sequence = Sequence();
        sequence.AppendInterval(delay);
        sequence.StepCompleteCallback = callback;
        sequence.UpdateType = ignoreTimeScale ? TweenUpdateType.Unscaled : TweenUpdateType.Normal;
        return sequence;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (by reference); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null && Equals(tween.Id, id))
            {
                tween.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null)
            {
                tween.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Completes every tween of <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null && ReferenceEquals(tween.Target, target))
            {
                tween.Complete();
                n++;
            }
        }

        return n;
    }

    /// <summary>Pauses or resumes every tween of <paramref name="target"/>.</summary>
    public void SetPlaying(object target, bool playing)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null && ReferenceEquals(tween.Target, target))
            {
                tween.IsPlaying = playing;
            }
        }
    }

    /// <summary>True when a live tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    private T Rent<T>()
        where T : Tween, new()
    {
        T tween;
        if (RecycleTweens && _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
        {
            tween = (T)pool.Pop();
        }
        else
        {
            tween = new T();
        }

        tween.Runner = this;
        _active.Add(tween);
        return tween;
    }

    private void Tick(Tween tween, float delta)
    {
        try
        {
            tween.Tick(delta);
        }
        catch (Exception e)
        {
            tween.Kill();
            if (ErrorHandler == null)
            {
                throw;
            }

            ErrorHandler(e);
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var tween = _active[read];
            if (tween.IsActive && tween.Parent == null)
            {
                _active[write++] = tween;
                continue;
            }

            if (!tween.IsActive && tween.Parent == null && RecycleTweens)
            {
                Return(tween);
            }
        }

        if (write < _active.Count)
        {
            _active.RemoveRange(write, _active.Count - write);
        }
    }

    private void Return(Tween tween)
    {
        var type = tween.GetType();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>();
            _pools.Add(type, pool);
        }

        tween.ResetForReuse();
        pool.Push(tween);
    }
}
