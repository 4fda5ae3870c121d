using System;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// Keeps one of the behaviours below it current and ticks it every frame: the last active one in tree order takes
/// over, and the current one keeps ticking when none is active any more. While this ability is inactive it holds
/// every behaviour off.
/// </summary>
public class UnitBehaviourSelectAbility : Ability<GameUnit>, IPassiveAbility
{
    private readonly Action<IAbilityBase> _onBehaviourChanged;
    private UnitBehaviour[] _possibleBehaviourList = Array.Empty<UnitBehaviour>();
    private UnitBehaviour? _selectedBehaviour;
    private bool _subscribed;

    public UnitBehaviourSelectAbility()
    {
        _onBehaviourChanged = _ => Select();
    }

    /// <summary>Raised with the new current behaviour after each change.</summary>
    public DisposableAction<UnitBehaviour> BehaviourChangedAction { get; } = new();

    /// <summary>The behaviour being ticked.</summary>
    public UnitBehaviour? CurrentBehaviour { get; private set; }

    /// <inheritdoc />
    public void PassiveAct()
    {
        if (_selectedBehaviour is not null && !ReferenceEquals(_selectedBehaviour, CurrentBehaviour))
        {
            CurrentBehaviour?.Deactivate();
            CurrentBehaviour = _selectedBehaviour;
            CurrentBehaviour.Activate();
            BehaviourChangedAction.Invoke(CurrentBehaviour);
        }

        CurrentBehaviour?.Tick();
    }

    /// <inheritdoc />
    protected override void Initialize() => _possibleBehaviourList = GameObject.GetComponentsInChildren<UnitBehaviour>(true);

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            foreach (var behaviour in _possibleBehaviourList)
            {
                behaviour.Activated += _onBehaviourChanged;
                behaviour.Deactivated += _onBehaviourChanged;
            }
        }

        foreach (var behaviour in _possibleBehaviourList)
        {
            behaviour.RemoveDeactivator(this);
        }

        Select();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_subscribed)
        {
            _subscribed = false;
            foreach (var behaviour in _possibleBehaviourList)
            {
                behaviour.Activated -= _onBehaviourChanged;
                behaviour.Deactivated -= _onBehaviourChanged;
            }
        }

        foreach (var behaviour in _possibleBehaviourList)
        {
            behaviour.AddDeactivator(this);
        }
    }

    private void Select()
    {
        _selectedBehaviour = null;
        for (var i = _possibleBehaviourList.Length - 1; i >= 0; i--)
        {
            if (_possibleBehaviourList[i].IsActive)
            {
                _selectedBehaviour = _possibleBehaviourList[i];
                return;
            }
        }
    }
}
