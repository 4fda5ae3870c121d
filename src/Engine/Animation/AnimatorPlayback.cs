using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// The running state of one animator over a shared <see cref="AnimatorController"/>: the current state
/// and its time, bool values and set triggers. <see cref="Update"/> takes a transition when one is due
/// (any-state transitions first, then the current state's, one per update; the triggers it used are
/// consumed), then advances the clip and reports every event whose time it passed.
/// </summary>
public sealed class AnimatorPlayback
{
    // A frame long enough to loop a clip more often than this reports only this many passes of events.
    private const int MaxLoopsPerUpdate = 64;

    private readonly AnimatorController _controller;
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private int _entries;
    private float _fadeDuration;
    private float _fadeTime;
    private AnimatorController.Candidate[] _candidates = [];
    private AnimatorState? _candidatesOf;
    private int _candidatesVersion = -1;

    public AnimatorPlayback(AnimatorController controller)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        foreach (var pair in controller.BoolDefaults)
        {
            _bools[pair.Key] = pair.Value;
        }

        if (controller.DefaultState is null || !controller.TryGetState(controller.DefaultState, out var state))
        {
            throw new ArgumentException("The controller has no states.", nameof(controller));
        }

        CurrentState = state;
    }

    public AnimatorController Controller => _controller;

    public AnimatorState CurrentState { get; private set; }

    /// <summary>Seconds played in the current state (not wrapped).</summary>
    public float StateTime { get; private set; }

    /// <summary>Played share of the clip: 1 at its end, beyond 1 for later loops.</summary>
    public float NormalizedTime => CurrentState.Clip.Length > 0f ? StateTime / CurrentState.Clip.Length : 1f;

    /// <summary>The frame index shown now; −1 when the clip has no frames.</summary>
    public int CurrentFrame => CurrentState.Clip.FrameAt(StateTime);

    /// <summary>The sprite shown now, or null when the clip has no frames.</summary>
    public Sprite? CurrentSprite
    {
        get
        {
            var frame = CurrentFrame;
            return frame < 0 ? null : CurrentState.Clip.Frames[frame];
        }
    }

    /// <summary>Multiplier of every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state being faded out by a cross-fade, or null.</summary>
    public AnimatorState? PreviousState { get; private set; }

    /// <summary>Seconds played in <see cref="PreviousState"/>.</summary>
    public float PreviousStateTime { get; private set; }

    /// <summary>How far the cross-fade has come: 0 shows the previous state's curves, 1 only the current state's.</summary>
    public float FadeWeight => PreviousState is null || _fadeDuration <= 0f ? 1f : Math.Min(1f, _fadeTime / _fadeDuration);

    /// <summary>
    /// Switches to <paramref name="stateName"/> from its start, blending the clips' curves from the current state
    /// over <paramref name="duration"/> seconds (scaled like the states' time).
    /// </summary>
    /// <returns>False when the controller has no such state (nothing changes).</returns>
    public bool CrossFadeInFixedTime(string stateName, float duration)
    {
        if (!_controller.TryGetState(stateName, out var state))
        {
            return false;
        }

        var previous = CurrentState;
        var previousTime = StateTime;
        Enter(state);
        if (duration > 0f)
        {
            PreviousState = previous;
            PreviousStateTime = previousTime;
            _fadeDuration = duration;
        }

        return true;
    }

    /// <summary>Switches to <paramref name="stateName"/> and plays it from the start, even when it is the current state.</summary>
    /// <returns>False when the controller has no such state (nothing changes).</returns>
    public bool Play(string stateName)
    {
        if (!_controller.TryGetState(stateName, out var state))
        {
            return false;
        }

        Enter(state);
        return true;
    }

    /// <summary>Sets a trigger until a transition uses it. False for an unknown trigger.</summary>
    public bool SetTrigger(string name)
    {
        if (!_controller.IsTrigger(name))
        {
            return false;
        }

        _triggers.Add(name);
        return true;
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Sets a bool parameter. False for an unknown bool.</summary>
    public bool SetBool(string name, bool value)
    {
        if (!_controller.IsBool(name))
        {
            return false;
        }

        _bools[name] = value;
        return true;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Advances by <paramref name="dt"/> seconds, telling <paramref name="receiver"/> of each event passed.</summary>
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(float dt, IAnimationEventReceiver? receiver)
    {
        TakeTransition();
        var step = dt * Speed * CurrentState.Speed;
        if (!(step > 0f))
        {
            return;
        }

        if (PreviousState is { } previous)
        {
            _fadeTime += dt * Speed;
            PreviousStateTime += dt * Speed * previous.Speed;
            if (_fadeTime >= _fadeDuration)
            {
                PreviousState = null;
            }
        }

        var from = StateTime;
        StateTime += step;
        if (receiver is not null)
        {
            ReportEvents(from, StateTime, receiver);
        }
    }

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TakeTransition()
    {
        if (!ReferenceEquals(_candidatesOf, CurrentState) || _candidatesVersion != _controller.Version)
        {
            _candidates = _controller.CandidatesFrom(CurrentState);
            _candidatesOf = CurrentState;
            _candidatesVersion = _controller.Version;
        }

        // Most transitions wait for a trigger, and most frames none is set.
        var anyTrigger = _triggers.Count > 0;
        foreach (var candidate in _candidates)
        {
            if ((anyTrigger || !candidate.NeedsTrigger) && Holds(candidate.Transition))
            {
                var transition = candidate.Transition;
                Consume(transition);
                _controller.TryGetState(transition.To, out var next);
                Enter(next);
                return;
            }
        }
    }

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Holds(AnimatorTransition transition)
    {
        if (transition.HasExitTime && NormalizedTime < transition.ExitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            // Only triggers are ever set, so with none set a trigger condition fails without a look-up of its own.
            var holds = (_triggers.Count > 0 && _triggers.Contains(condition.Parameter))
                || (!_controller.IsTrigger(condition.Parameter) && GetBool(condition.Parameter) == condition.Value);
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            _triggers.Remove(conditions[i].Parameter);
        }
    }

    private void Enter(AnimatorState state)
    {
        CurrentState = state;
        StateTime = 0f;
        PreviousState = null;
        _fadeTime = 0f;
        _fadeDuration = 0f;
        _entries++;
    }

    // Reports events with from <= time < to; a clip that does not loop also reports events at its very end once.
    private void ReportEvents(float from, float to, IAnimationEventReceiver receiver)
    {
        var clip = CurrentState.Clip;
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        var entry = _entries;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            if (from > length || (from == length && from > 0f))
            {
                return;
            }

            for (var i = 0; i < events.Count && entry == _entries; i++)
            {
                var t = events[i].Time;
                if (t >= from && (t < to || (to >= length && t <= length)))
                {
                    receiver.OnAnimationEvent(events[i].Name, events[i].Argument);
                }
            }

            return;
        }

        var cycleStart = MathF.Floor(from / length) * length;
        for (var loop = 0; loop < MaxLoopsPerUpdate && cycleStart < to && entry == _entries; loop++, cycleStart += length)
        {
            var localFrom = from - cycleStart;
            var localTo = to - cycleStart;
            for (var i = 0; i < events.Count && entry == _entries; i++)
            {
                var t = events[i].Time;
                if (t < length && t >= localFrom && t < localTo)
                {
                    receiver.OnAnimationEvent(events[i].Name, events[i].Argument);
                }
            }
        }
    }
}
