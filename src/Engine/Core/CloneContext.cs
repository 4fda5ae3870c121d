using System;
using System.Collections.Generic;

namespace Engine.Core;

/// <summary>
/// One field copy's state as generated copies see it: which engine objects were cloned to what, and the plain objects
/// already copied. Applies the same rules to one field's value as the reflective copy does.
/// </summary>
public readonly struct CloneContext
{
    private readonly IReadOnlyDictionary<EngineObject, EngineObject> _map;
    private readonly Dictionary<object, object> _visited;
    private readonly bool _constructed;
    private readonly FieldCopier.PlanCache _plans;

    internal CloneContext(IReadOnlyDictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited, bool constructed, FieldCopier.PlanCache plans)
    {
        _plans = plans;
        _map = map;
        _visited = visited;
        _constructed = constructed;
    }

    /// <summary>Sets <paramref name="field"/> to the copy of <paramref name="value"/>; a clone-local value leaves it as it is, or new where nothing constructed the target.</summary>
    public void Copy<T>(T value, ref T field)
    {
        if (value is ICloneLocal)
        {
            // A nested plain object is built without its constructor, so it would have none of its own.
            if (!_constructed && value.GetType().GetConstructor(Type.EmptyTypes) is { } constructor)
            {
                field = (T)constructor.Invoke(null);
            }

            return;
        }

        field = (T)FieldCopier.CopyValue(value, _map, _visited, _plans)!;
    }

    /// <summary><see cref="Copy{T}"/> for a field declared as a list: the same copy, without looking the list's type up.</summary>
    public void CopyList<T>(List<T>? value, ref List<T>? field)
    {
        if (value is null || value.GetType() != typeof(List<T>))
        {
            Copy(value, ref field);
            return;
        }

        if (_visited.TryGetValue(value, out var done))
        {
            field = (List<T>)done;
            return;
        }

        var copy = new List<T>(value.Count);
        _visited[value] = copy;
        for (var i = 0; i < value.Count; i++)
        {
            copy.Add(Element(value[i]));
        }

        field = copy;
    }

    /// <summary><see cref="Copy{T}"/> for a field declared as an array.</summary>
    public void CopyArray<T>(T[]? value, ref T[]? field)
    {
        if (value is null || value.GetType() != typeof(T[]))
        {
            Copy(value, ref field);
            return;
        }

        if (_visited.TryGetValue(value, out var done))
        {
            field = (T[])done;
            return;
        }

        var copy = new T[value.Length];
        _visited[value] = copy;
        for (var i = 0; i < value.Length; i++)
        {
            copy[i] = Element(value[i]);
        }

        field = copy;
    }

    /// <summary><see cref="Copy{T}"/> for a field declared as a dictionary: the copy keeps the comparer.</summary>
    public void CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? value, ref Dictionary<TKey, TValue>? field)
        where TKey : notnull
    {
        if (value is null || value.GetType() != typeof(Dictionary<TKey, TValue>))
        {
            Copy(value, ref field);
            return;
        }

        if (_visited.TryGetValue(value, out var done))
        {
            field = (Dictionary<TKey, TValue>)done;
            return;
        }

        var copy = new Dictionary<TKey, TValue>(value.Comparer);
        _visited[value] = copy;
        foreach (var pair in value)
        {
            copy.Add(Element(pair.Key), Element(pair.Value));
        }

        field = copy;
    }

    /// <summary><see cref="Copy{T}"/> for a field declared as a set: the copy keeps the comparer.</summary>
    public void CopyHashSet<T>(HashSet<T>? value, ref HashSet<T>? field)
    {
        if (value is null || value.GetType() != typeof(HashSet<T>))
        {
            Copy(value, ref field);
            return;
        }

        if (_visited.TryGetValue(value, out var done))
        {
            field = (HashSet<T>)done;
            return;
        }

        var copy = new HashSet<T>(value.Comparer);
        _visited[value] = copy;
        foreach (var item in value)
        {
            copy.Add(Element(item));
        }

        field = copy;
    }

    // An element takes the value rules without the field's clone-local one; a value type is copied as it is.
    private T Element<T>(T item) => typeof(T).IsValueType ? item : (T)FieldCopier.CopyValue(item, _map, _visited, _plans)!;
}
