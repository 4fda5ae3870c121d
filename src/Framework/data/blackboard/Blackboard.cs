using System;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using Newtonsoft.Json;

namespace Veltaro.Blackboard;

/// <summary>
/// A string-keyed store of typed variables: the evaluation context of conditions and price rules and the parameter
/// store of projectiles and enemies. Rent short-lived boards and dispose them. Typed access to an entry of another
/// type fails with an invalid-cast error and changes nothing. Main thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class Blackboard : IDisposable
{
    /// <summary>The static pool of boards; its factory makes an empty board.</summary>
    public static readonly Veltaro.Utility.Pooling.Pool<Blackboard> Pool = new(static () => new Blackboard());

    [JsonProperty("Variables")]
    private readonly Dictionary<string, IVariable> _variables = new(StringComparer.Ordinal);

    private ReadOnlyDictionary<string, IVariable>? _view;

    /// <summary>A read-only view of the entries.</summary>
    public IReadOnlyDictionary<string, IVariable> Variables => _view ??= new ReadOnlyDictionary<string, IVariable>(_variables);

    /// <summary>The entries themselves, walked without a boxed enumerator.</summary>
    internal Dictionary<string, IVariable> Entries => _variables;

    /// <summary>A free board of the pool, or a new one when none is free.</summary>
    public static Blackboard Rent() => Pool.Get();

    public bool HasVariable(string key) => _variables.ContainsKey(key);

    /// <summary>The entry, or null when there is none.</summary>
    public IVariable? GetVariable(string key) => _variables.GetValueOrDefault(key);

    /// <summary>The entry as a typed variable, or null when there is none; nothing is created.</summary>
    public Variable<T>? GetVariable<T>(string key) => _variables.TryGetValue(key, out var variable) ? (Variable<T>)variable : null;

    /// <summary>The definition's entry, created with T's default value when missing.</summary>
    public Variable<T> GetVariable<T>(VariableDefinition<T> definition) => GetOrCreateVariable<T>(definition.Key);

    public bool TryGetVariable(string key, out IVariable? variable) => _variables.TryGetValue(key, out variable);

    public bool TryGetVariable<T>(string key, out Variable<T>? variable)
    {
        if (_variables.TryGetValue(key, out var found))
        {
            variable = (Variable<T>)found;
            return true;
        }

        variable = null;
        return false;
    }

    /// <summary>The entry; a missing one is added as a new variable (not from the pool) with T's default and no event.</summary>
    public Variable<T> GetOrCreateVariable<T>(string key)
    {
        if (_variables.TryGetValue(key, out var found))
        {
            return (Variable<T>)found;
        }

        var variable = new Variable<T>();
        _variables.Add(key, variable);
        return variable;
    }

    public Variable<T> GetOrCreateVariable<T>(VariableDefinition<T> definition) => GetOrCreateVariable<T>(definition.Key);

    /// <summary>The entry's value; reading a missing key adds it with T's default value.</summary>
    public T GetValue<T>(string key) => GetOrCreateVariable<T>(key).Value;

    public T GetValue<T>(VariableDefinition<T> definition) => GetValue<T>(definition.Key);

    /// <summary>Sets the value of the key's variable (made when missing), raising its change event.</summary>
    public void SetValue<T>(string key, T value) => GetOrCreateVariable<T>(key).SetValue(value);

    public void SetValue<T>(VariableDefinition<T> definition, T value) => SetValue(definition.Key, value);

    /// <summary>Stores the variable under the key; a replaced variable is left undisposed to whoever holds it.</summary>
    public void SetVariable(string key, IVariable variable) => _variables[key] = variable;

    /// <summary>Removes the entry without disposing it.</summary>
    public void RemoveVariable(string key) => _variables.Remove(key);

    /// <summary>Removes every entry without disposing any.</summary>
    public void Clear() => _variables.Clear();

    /// <summary>Disposes every variable held, empties the board and hands it back to the pool.</summary>
    public virtual void Dispose()
    {
        foreach (var variable in _variables.Values)
        {
            variable.Dispose();
        }

        _variables.Clear();
        Pool.Release(this);
    }
}
