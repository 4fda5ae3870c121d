using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Blackboard;
using Veltaro.DisposableActions;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>The unit's own blackboard, rented from the pool on first use and returned when the ability is destroyed.</summary>
public class BlackboardAbility : Ability<GameUnit>
{
    /// <summary>The key under which the unit's progress stores the board.</summary>
    public string BlackboardKey = "Blackboard";

    private BlackboardStore? _blackboard;

    public BlackboardAbility()
    {
        OnBlackboardAvailable = new DisposableAction();
    }

    /// <summary>Raised once the board exists.</summary>
    public DisposableAction OnBlackboardAvailable { get; }

    /// <summary>The unit's board.</summary>
    public BlackboardStore Blackboard
    {
        get
        {
            if (_blackboard is null)
            {
                _blackboard = BlackboardStore.Rent();
                OnBlackboardAvailable.Invoke();
            }

            return _blackboard;
        }
    }

    /// <summary>Sets a value on the board.</summary>
    public void SetValue<T>(string key, T value) => Blackboard.SetValue(key, value);

    /// <summary>Sets a value on the board.</summary>
    public void SetValue<T>(VariableDefinition<T> definition, T value) => Blackboard.SetValue(definition, value);

    /// <inheritdoc/>
    protected override void Destroy()
    {
        _blackboard?.Dispose();
        _blackboard = null;
        base.Destroy();
    }
}
