using Game.Flow;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Blackboard;
using Veltaro.DisposableActions;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>
/// The unit's blackboard. A unit with saved progress takes the board saved with the run under its key
/// "Blackboard" once it is identified, and every write marks it for the next save; other units keep the board of
/// their template, or one rented on first use and returned when the ability is destroyed.
/// </summary>
public class BlackboardAbility : Ability<GameUnit>
{
    /// <summary>The key under which the unit's progress stores the board.</summary>
    public string BlackboardKey = "Blackboard";

    private BlackboardStore? _blackboard;
    private bool _rented;
    private ProgressAbility? _progress;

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
                _rented = true;
                OnBlackboardAvailable.Invoke();
            }

            return _blackboard;
        }

        set => _blackboard = value;
    }

    public void SetValue<T>(string key, T value)
    {
        Blackboard.SetValue(key, value);
        SetDirty();
    }

    public void SetValue<T>(VariableDefinition<T> definition, T value)
    {
        Blackboard.SetValue(definition, value);
        SetDirty();
    }

    public void SetVariable(string key, IVariable variable)
    {
        Blackboard.SetVariable(key, variable);
        SetDirty();
    }

    public void Clear()
    {
        Blackboard.Clear();
        SetDirty();
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _progress = Unit!.GetAbility<ProgressAbility>();
        _progress?.OnProgressAvailable.AddListener(TakeSavedBoard);
        if (_progress is { HasProgress: true })
        {
            TakeSavedBoard();
        }
    }

    /// <inheritdoc />
    protected override void Destroy()
    {
        if (_rented)
        {
            _blackboard?.Dispose();
        }

        _blackboard = null;
        base.Destroy();
    }

    private void TakeSavedBoard()
    {
        var hasSaved = _progress!.TryGetValue<BlackboardStore>(BlackboardKey, out _);
        var board = _progress.GetOrCreateValue<BlackboardStore>(BlackboardKey);
        if (_rented)
        {
            // Values written before the unit first woke (its spawn damage) belong to the board of its new identity.
            if (!hasSaved && _blackboard is { } early)
            {
                foreach (var (key, variable) in early.Variables)
                {
                    board.SetVariable(key, variable);
                }

                early.Clear();
                _progress.SetDirty(BlackboardKey);
            }

            _blackboard?.Dispose();
            _rented = false;
        }

        _blackboard = board;
        OnBlackboardAvailable.Invoke();
    }

    private void SetDirty()
    {
        if (_progress is { HasProgress: true })
        {
            _progress.SetDirty(BlackboardKey);
        }
    }
}
