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

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal IReadOnlyDictionary<string, bool> BoolDefaults => _bools;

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

    public bool TryGetState(string name, out AnimatorState state) => _states.TryGetValue(name, out state!);

    public bool IsTrigger(string name) => _triggers.Contains(name);

    public bool IsBool(string name) => _bools.ContainsKey(name);

    public bool HasParameter(string name) => _bools.ContainsKey(name) || _triggers.Contains(name);

    private void CheckNewParameter(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (HasParameter(name))
        {
            throw new ArgumentException($"The parameter \"{name}\" exists already.", nameof(name));
        }
    }
}
