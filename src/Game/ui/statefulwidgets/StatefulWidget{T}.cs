using System;
using System.Collections.Generic;
using Engine.Tweening;
using Veltaro.DisposableActions;

namespace Game.UI.StatefulWidgets;

/// <summary>
/// A widget whose look is one of the states of <typeparamref name="T"/>; each state's authored steps put the UI into
/// it, animated or at once. A new state interrupts the running one where it stands.
/// </summary>
public abstract class StatefulWidget<T> : StatefulWidget
    where T : struct, Enum
{
    // Each widget's own: a clone sharing its template's would kill the other clones' running states.
    [NonSerialized]
    private readonly StatefulWidgetContext _context = new();

    protected StatefulWidget()
    {
        foreach (var value in Enum.GetValues<T>())
        {
            states[value] = new StatefulWidgetInstructionList();
        }
    }

    /// <summary>Apply <see cref="initialState"/> on waking and <see cref="CurrentState"/> on every enable, at once.</summary>
    public bool updateStateOnEnable = true;

    public T initialState;

    public Dictionary<T, StatefulWidgetInstructionList> states = new();

    public override DisposableAction StateChangedAction { get; } = new();

    public T CurrentState { get; private set; }

    public override Type EnumType => typeof(T);

    public override int GetCurrentState() => Convert.ToInt32(CurrentState, System.Globalization.CultureInfo.InvariantCulture);

    public override void SetState(int value)
    {
        if (!Enabled || !Enum.IsDefined(typeof(T), Enum.ToObject(typeof(T), value)))
        {
            return;
        }

        SetState((T)Enum.ToObject(typeof(T), value), immediate: false);
    }

    internal override void ReplaceStateList(int state, StatefulWidgetInstructionList list) =>
        states[(T)Enum.ToObject(typeof(T), state)] = list;

    public virtual void SetState(T state, bool immediate)
    {
        if (IsDestroyed || GameObject.IsDestroyed || !Enabled)
        {
            return;
        }

        CurrentState = state;
        _context.Tween?.Kill();
        _context.Tween = TweenRunner.ForHost(GameObject.Host).Sequence().SetLink(GameObject);
        if (states.TryGetValue(state, out var list))
        {
            foreach (var instruction in list.List)
            {
                if (instruction is null)
                {
                    throw new InvalidOperationException($"An empty step in the state {state} of {GameObject.Name}.");
                }

                if (immediate)
                {
                    instruction.ExecuteImmediate(_context);
                }
                else
                {
                    instruction.ExecuteAnimated(_context);
                }
            }
        }

        StateChangedAction.Invoke();
    }

    protected override void Awake()
    {
        if (updateStateOnEnable)
        {
            SetState(initialState, immediate: true);
        }
    }

    protected override void OnEnable()
    {
        if (updateStateOnEnable)
        {
            SetState(CurrentState, immediate: true);
        }
    }
}
