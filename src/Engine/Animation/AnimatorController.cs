using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// The authored state machine of an animator: states with clips, bool and trigger parameters, and
/// transitions. Build it once, then share it between animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<AnimatorState> _stateOrder = [];

    // Per state name, the transitions an animator in it tries, built on first use and dropped when one is added.
    private readonly Dictionary<string, Candidate[]> _candidates = new(StringComparer.Ordinal);

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal IReadOnlyDictionary<string, bool> BoolDefaults => _bools;

    /// <summary>Counts the transitions added, so an animator knows when the ones it took from here are out of date.</summary>
    internal int Version { get; private set; }

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!_states.TryAdd(name, new AnimatorState(name, clip, speed)))
        {
            throw new ArgumentException($"The state \"{name}\" exists already.", nameof(name));
        }

        _stateOrder.Add(_states[name]);
        DefaultState ??= name;
        return this;
    }

    public AnimatorController AddBool(string name, bool value = false)
    {
        CheckNewParameter(name);
        _bools.Add(name, value);
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        CheckNewParameter(name);
        _triggers.Add(name);
        return this;
    }

    /// <summary>Adds a transition; the states and parameters it names must exist.</summary>
    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        if (transition.From is not null && !_states.ContainsKey(transition.From))
        {
            throw new ArgumentException($"No state \"{transition.From}\".", nameof(transition));
        }

        if (!_states.ContainsKey(transition.To))
        {
            throw new ArgumentException($"No state \"{transition.To}\".", nameof(transition));
        }

        foreach (var condition in transition.Conditions)
        {
            if (!HasParameter(condition.Parameter))
            {
                throw new ArgumentException($"No parameter \"{condition.Parameter}\".", nameof(transition));
            }
        }

        _transitions.Add(transition);
        _candidates.Clear();
        Version++;
        return this;
    }

    /// <summary>The length in seconds of the first clip named <paramref name="clipName"/> (in the order states were added); 0 when none is.</summary>
    public float GetClipLength(string clipName)
    {
        foreach (var state in _stateOrder)
        {
            if (string.Equals(state.Clip.Name, clipName, StringComparison.Ordinal))
            {
                return state.Clip.Length;
            }
        }

        return 0f;
    }

    /// <summary>
    /// The transitions an animator in <paramref name="state"/> tries, in order: the any-state ones first, less those
    /// that would restart the state without being allowed to, then the state's own.
    /// </summary>
    internal Candidate[] CandidatesFrom(AnimatorState state)
    {
        if (_candidates.TryGetValue(state.Name, out var known))
        {
            return known;
        }

        var list = new List<Candidate>();
        foreach (var transition in _transitions)
        {
            if (transition.From is null && (transition.CanTransitionToSelf || !string.Equals(transition.To, state.Name, StringComparison.Ordinal)))
            {
                list.Add(new Candidate(transition, NeedsTrigger(transition)));
            }
        }

        foreach (var transition in _transitions)
        {
            if (string.Equals(transition.From, state.Name, StringComparison.Ordinal))
            {
                list.Add(new Candidate(transition, NeedsTrigger(transition)));
            }
        }

        var candidates = list.ToArray();
        _candidates[state.Name] = candidates;
        return candidates;
    }

    public bool TryGetState(string name, out AnimatorState state) => _states.TryGetValue(name, out state!);

    public bool IsTrigger(string name) => _triggers.Contains(name);

    public bool IsBool(string name) => _bools.ContainsKey(name);

    public bool HasParameter(string name) => _bools.ContainsKey(name) || _triggers.Contains(name);

    private bool NeedsTrigger(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (_triggers.Contains(condition.Parameter))
            {
                return true;
            }
        }

        return false;
    }

    private void CheckNewParameter(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (HasParameter(name))
        {
            throw new ArgumentException($"The parameter \"{name}\" exists already.", nameof(name));
        }
    }

    /// <summary>A transition an animator may take, and whether it can hold only while some trigger is set.</summary>
    internal readonly record struct Candidate(AnimatorTransition Transition, bool NeedsTrigger);
}
