using System;

namespace Engine.Tweening;

/// <summary>
/// Tweens one value from its start (read when the first loop begins) to an end value through a getter and setter.
/// Built-in setters take a context object and are static, so creating one allocates no closure.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private TweenValueOps<T> _ops = null!;
    private object? _context;
    private Func<object?, T>? _getter;
    private Action<object?, T>? _setter;
    private Func<T>? _plainGetter;
    private Action<T>? _plainSetter;
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;
    private bool _relative;
    private bool _fromSet;

    /// <summary>The value at the start of the first loop (valid once started).</summary>
    public T StartValue => _start;

    /// <summary>The value at the end of the first loop.</summary>
    public T EndValue => _end;

    /// <summary>Makes the end value relative: the tween moves by it from wherever the value is when it starts.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Plays from <paramref name="from"/> to the current value; the value jumps to <paramref name="from"/> now.</summary>
    public Tweener<T> From(T from)
    {
        _end = Get();
        _start = from;
        _fromSet = true;
        Set(from);
        return this;
    }

    /// <summary>Changes the end value; from the next update the tween heads there (start kept).</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _end = end;
        if (HasStarted)
        {
            _change = _ops.Subtract(_end, _start);
        }

        return this;
    }

    internal void Setup(TweenValueOps<T> ops, object? context, Func<object?, T> getter, Action<object?, T> setter, T end, float duration)
    {
        _ops = ops;
        _context = context;
        _getter = getter;
        _setter = setter;
        _end = end;
        SetDuration(duration);
    }

    internal void Setup(TweenValueOps<T> ops, Func<T> getter, Action<T> setter, T end, float duration)
    {
        _ops = ops;
        _plainGetter = getter;
        _plainSetter = setter;
        _end = end;
        SetDuration(duration);
    }

    /// <inheritdoc />
    protected override void OnStartup()
    {
        if (!_fromSet)
        {
            _start = Get();
            if (_relative)
            {
                _end = _ops.Add(_start, _end);
            }
        }

        _change = _ops.Subtract(_end, _start);
    }

    /// <inheritdoc />
    protected override void ApplyLoop(int loop, float localTime)
    {
        var t = Duration > 0f ? localTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        var progress = EvaluateEase(t);
        if (LoopType == LoopType.Incremental)
        {
            progress += loop;
        }

        Set(_ops.Add(_start, _ops.Scale(_change, progress)));
    }

    /// <inheritdoc />
    protected override void OnReset()
    {
        _context = null;
        _getter = null;
        _setter = null;
        _plainGetter = null;
        _plainSetter = null;
        _start = default!;
        _end = default!;
        _change = default!;
        _relative = false;
        _fromSet = false;
    }

    private T Get() => _plainGetter != null ? _plainGetter() : _getter!(_context);

    private void Set(T value)
    {
        if (_plainSetter != null)
        {
            _plainSetter(value);
        }
        else
        {
            _setter!(_context, value);
        }
    }
}
