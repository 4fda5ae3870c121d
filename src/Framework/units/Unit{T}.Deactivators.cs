using System.Collections.Generic;

namespace Mireluck.UnitFramework;

public partial class Unit<T>
{
    /// <inheritdoc />
    public virtual void AddDeactivator(object? deactivator)
    {
        if (_deactivators.Add(deactivator))
        {
            OnDeactivatorsChanged();
        }
    }

    /// <inheritdoc />
    public virtual void RemoveDeactivator(object? deactivator)
    {
        if (_deactivators.Remove(deactivator))
        {
            OnDeactivatorsChanged();
        }
    }

    /// <summary>Whether the object is held as a deactivator.</summary>
    public bool HasDeactivator(object? deactivator) => _deactivators.Contains(deactivator);

    /// <summary>A new list of the deactivators: engine objects first, then the others.</summary>
    public List<object?> GetDeactivators()
    {
        var results = new List<object?>(_deactivators.Count);
        _deactivators.CopyTo(results);
        return results;
    }

    /// <summary>Runs when the unit becomes active, before <see cref="Activated"/>.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>Runs when the unit becomes inactive, before <see cref="Deactivated"/>.</summary>
    protected virtual void OnDeactivated()
    {
    }

    private void OnDeactivatorsChanged()
    {
        if (IsLifetimeInitialized)
        {
            UpdateState();
        }

        DeactivatorsChanged?.Invoke();
    }

    private void UpdateState()
    {
        if (!_canUpdateState)
        {
            return;
        }

        var wasActive = _isActive;
        _isActive = _deactivators.Count == 0;

        // Runs on every update, changed or not: the abilities ignore repeats and absent entries.
        for (var i = 0; i < _abilities.Count; i++)
        {
            var ability = _abilities[i];
            if (ability.IgnoreUnitDeactivation)
            {
                continue;
            }

            if (_isActive)
            {
                ability.RemoveDeactivator(this);
            }
            else
            {
                ability.AddDeactivator(this);
            }
        }

        if (wasActive == _isActive)
        {
            return;
        }

        if (_isActive)
        {
            OnActivated();
            Activated?.Invoke(this);
        }
        else
        {
            OnDeactivated();
            Deactivated?.Invoke(this);
        }
    }
}
