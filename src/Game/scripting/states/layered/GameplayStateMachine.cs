using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Veltaro.DependencyInjection;

namespace Game.States;

/// <summary>
/// A hierarchical machine with a stack of layers. States form trees through their parents; each layer holds one
/// path from a root down to its active leaf. <see cref="Enter{T}"/> moves within the current layer, leaving and
/// entering only the states below the common parent; <see cref="Push{T}"/> holds the current layer and opens a new
/// one on top; <see cref="Pop"/> closes the top layer and resumes the one below. Its owner ticks it once per frame
/// through <see cref="Update"/>. Main thread only; transitions are not queued, so two started together interleave.
/// </summary>
public abstract class GameplayStateMachine
{
    private readonly DiContainer _instantiator;
    private readonly Dictionary<Type, GameplayState> _states = new();
    private readonly List<GameplayLayer> _layers = new();
    private readonly Stack<List<GameplayState>> _listPool = new();
    private int _currentLayerIndex;
    private bool _transitionTriggered;

    protected GameplayStateMachine(DiContainer instantiator)
    {
        ArgumentNullException.ThrowIfNull(instantiator);
        _instantiator = instantiator;
    }

    public GameplayLayer? CurrentLayer => _currentLayerIndex < _layers.Count ? _layers[_currentLayerIndex] : null;

    /// <summary>How many layers are open, held ones included.</summary>
    public int LayerCount => _layers.Count;

    /// <summary>Registers the machine's states; called once by whoever creates the machine, right after creating it.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Makes a state of type <typeparamref name="T"/> under <paramref name="parent"/> (null for a root).</summary>
    /// <exception cref="ArgumentException">A state of that type is registered already.</exception>
    public T RegisterState<T>(GameplayState? parent)
        where T : GameplayState
    {
        if (_states.ContainsKey(typeof(T)))
        {
            throw new ArgumentException(typeof(T).Name + " is registered already.");
        }

        var state = _instantiator.Instantiate<T>();
        state.Initialize(this, parent);
        _states.Add(state.GetType(), state);
        return state;
    }

    /// <exception cref="InvalidOperationException">No state of that type is registered.</exception>
    public T GetState<T>()
        where T : GameplayState =>
        _states.TryGetValue(typeof(T), out var state)
            ? (T)state
            : throw new InvalidOperationException(typeof(T).Name + " is not registered.");

    /// <summary>Starts moving the current layer to <typeparamref name="T"/> and returns without waiting.</summary>
    public void Enter<T>()
        where T : GameplayState
    {
        _transitionTriggered = true;
        EnterAsync(GetState<T>()).Forget();
    }

    /// <summary>Starts holding the current layer and opening a layer for <typeparamref name="T"/>'s whole path.</summary>
    public void Push<T>()
        where T : GameplayState
    {
        _transitionTriggered = true;
        PushAsync(GetState<T>()).Forget();
    }

    /// <summary>Starts closing the top layer and resuming the one below; the base layer is never popped.</summary>
    public void Pop()
    {
        if (_currentLayerIndex == 0)
        {
            Veltaro.Logs.Log.Error("[" + GetType().Name + "] Pop on the base layer is ignored.");
            return;
        }

        PopAsync().Forget();
    }

    /// <summary>
    /// One frame of the current layer, root first. A state that requests <see cref="Enter{T}"/> or
    /// <see cref="Push{T}"/> ends the frame; the layer is read anew at every position, so a pop carries on with the
    /// layer below. Does nothing before the first entry.
    /// </summary>
    public void Update()
    {
        _transitionTriggered = false;
        for (var i = 0; CurrentLayer is { } layer && i < layer.States.Count; i++)
        {
            layer.States[i].Update();
            if (_transitionTriggered)
            {
                return;
            }
        }
    }

    // The deepest state on both paths, a state counting as on its own path; null when the trees differ.
    private static GameplayState? CommonParent(GameplayState first, GameplayState second)
    {
        for (var a = first; a is not null; a = a.Parent)
        {
            for (var b = second; b is not null; b = b.Parent)
            {
                if (ReferenceEquals(a, b))
                {
                    return a;
                }
            }
        }

        return null;
    }

    private static int IndexBelow(GameplayLayer layer, GameplayState? common) =>
        common is null ? 0 : layer.States.IndexOf(common) + 1;

    private static void Rebuild(GameplayLayer layer, GameplayState state)
    {
        layer.States.Clear();
        for (var s = state; s is not null; s = s.Parent)
        {
            layer.States.Insert(0, s);
        }
    }

    private static void EnterAll(List<GameplayState> states, int from)
    {
        for (var i = from; i < states.Count; i++)
        {
            states[i].Enter();
        }
    }

    private async Task EnterAsync(GameplayState target)
    {
        if (CurrentLayer is not { } layer)
        {
            layer = new GameplayLayer();
            _layers.Add(layer);
            Rebuild(layer, target);
            var entered = Copy(layer.States, 0);
            EnterAll(entered, 0);
            Give(entered);
            return;
        }

        var common = layer.LeafState is { } leaf ? CommonParent(leaf, target) : null;
        var leaving = Copy(layer.States, IndexBelow(layer, common));
        try
        {
            for (var i = 0; i < leaving.Count; i++)
            {
                await leaving[i].Exit();
            }
        }
        finally
        {
            Give(leaving);
        }

        Rebuild(layer, target);
        var entering = Copy(layer.States, IndexBelow(layer, common));
        EnterAll(entering, 0);
        Give(entering);
    }

    private async Task PushAsync(GameplayState target)
    {
        if (CurrentLayer is { } held)
        {
            var holding = Copy(held.States, 0);
            try
            {
                for (var i = 0; i < holding.Count; i++)
                {
                    await holding[i].Hold();
                }
            }
            finally
            {
                Give(holding);
            }

            _currentLayerIndex++;
        }

        var layer = new GameplayLayer();
        _layers.Add(layer);
        Rebuild(layer, target);
        var entering = Copy(layer.States, 0);
        EnterAll(entering, 0);
        Give(entering);
    }

    private async Task PopAsync()
    {
        var closing = Copy(CurrentLayer!.States, 0);
        try
        {
            for (var i = 0; i < closing.Count; i++)
            {
                await closing[i].Exit();
            }
        }
        finally
        {
            Give(closing);
        }

        _layers.RemoveAt(_currentLayerIndex);
        _currentLayerIndex--;
        var resuming = Copy(CurrentLayer!.States, 0);
        for (var i = 0; i < resuming.Count; i++)
        {
            resuming[i].Resume();
        }

        Give(resuming);
    }

    // Transitions walk copies, so a state that changes the layer from its exit, hold or entry does not disturb them.
    private List<GameplayState> Copy(List<GameplayState> states, int from)
    {
        var copy = _listPool.Count > 0 ? _listPool.Pop() : new List<GameplayState>();
        for (var i = from; i < states.Count; i++)
        {
            copy.Add(states[i]);
        }

        return copy;
    }

    private void Give(List<GameplayState> list)
    {
        list.Clear();
        _listPool.Push(list);
    }
}
