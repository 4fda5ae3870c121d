using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.DisposableActions;
using Veltaro.Utility.Assembly;

namespace Game.Modifiers;

/// <summary>
/// A base value and its modifiers, folded into <see cref="Value"/> whenever either changes. The fold sorts the
/// list stably by kind (override, fixed, percent), so modifiers of one kind apply in the order they were added.
/// Main thread only; listeners run inside the operation that changed the value.
/// </summary>
[Serializable]
[DataType]
public abstract class ModifiableValue<T> : IModifiableValue<T>
{
    private readonly DisposableAction _changedAction = new();
    private readonly List<IModifier<T>> _modifiers = new();
    private Func<T, T>? _postProcessor;

    [JsonProperty("Value")]
    private T _value = default!;

    protected ModifiableValue()
    {
    }

    protected ModifiableValue(T baseValue)
    {
        SetBaseValue(baseValue);
    }

    /// <inheritdoc />
    [JsonIgnore]
    public IObservable ChangedAction => _changedAction;

    /// <inheritdoc />
    [JsonProperty]
    public T BaseValue { get; private set; } = default!;

    /// <inheritdoc />
    [JsonIgnore]
    public virtual T Value => _value;

    /// <summary>The folded value alone, without what a derived kind adds on reading.</summary>
    [JsonIgnore]
    protected T ModifiedValue => _value;

    /// <summary>The modifiers in their last folded order.</summary>
    [JsonIgnore]
    public IReadOnlyList<IModifier<T>> Modifiers => _modifiers;

    /// <inheritdoc />
    public void SetBaseValue(T value)
    {
        BaseValue = value;
        UpdateValue();
    }

    /// <inheritdoc />
    public void AddModifier(IModifier<T> modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        if (IndexOf(modifier) >= 0)
        {
            return;
        }

        _modifiers.Add(modifier);
        UpdateValue();
    }

    /// <inheritdoc />
    public void RemoveModifier(IModifier<T> modifier)
    {
        var index = IndexOf(modifier);
        if (index < 0)
        {
            return;
        }

        _modifiers.RemoveAt(index);
        UpdateValue();
    }

    /// <inheritdoc />
    public void ClearModifiers() => _modifiers.Clear();

    /// <summary>Applied to the folded value from the next recompute on; null removes it.</summary>
    public void SetPostProcessor(Func<T, T>? postProcessor) => _postProcessor = postProcessor;

    /// <summary>Recomputes <see cref="Value"/> and raises <see cref="ChangedAction"/> when it compares different.</summary>
    protected void UpdateValue()
    {
        var old = _value;
        var value = CalculateModifiedValue();
        if (_postProcessor is not null)
        {
            value = _postProcessor(value);
        }

        _value = value;

        // Three-way comparison: for floats NaN equals NaN and 0 equals -0, so neither is a change.
        if (Comparer<T>.Default.Compare(old, value) != 0)
        {
            _changedAction.Invoke();
        }
    }

    /// <summary>The order of a modifier's kind in the fold.</summary>
    protected virtual int GetModifierOrder(IModifier<T> modifier) => ModifierOrder.Get(modifier);

    private T CalculateModifiedValue()
    {
        SortStably();
        var result = BaseValue;
        for (var i = 0; i < _modifiers.Count; i++)
        {
            result = _modifiers[i].Modify(BaseValue, result);
        }

        return result;
    }

    // Insertion sort: stable, allocation-free, and the lists hold a handful of modifiers.
    private void SortStably()
    {
        for (var i = 1; i < _modifiers.Count; i++)
        {
            var item = _modifiers[i];
            var order = GetModifierOrder(item);
            var j = i - 1;
            while (j >= 0 && GetModifierOrder(_modifiers[j]) > order)
            {
                _modifiers[j + 1] = _modifiers[j];
                j--;
            }

            _modifiers[j + 1] = item;
        }
    }

    private int IndexOf(IModifier<T> modifier)
    {
        for (var i = 0; i < _modifiers.Count; i++)
        {
            if (ReferenceEquals(_modifiers[i], modifier))
            {
                return i;
            }
        }

        return -1;
    }
}
