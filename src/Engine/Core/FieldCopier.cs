using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Copies the instance fields of one object onto another of the same type, as cloning needs:
/// value types (structs copied as they are) and strings are copied; references to scene objects and components
/// that were cloned are remapped to their clones, others are kept; arrays, <see cref="List{T}"/>,
/// <see cref="Dictionary{TKey,TValue}"/> and <see cref="HashSet{T}"/> get a new container (same comparer) whose
/// elements follow the same rules; plain classes marked [Serializable] (outside the runtime library)
/// are copied deeply by the same rules; every other reference is shared. Delegates (events) and fields marked
/// [NonSerialized] (<c>[field: NonSerialized]</c> on an auto-property) are not copied: the clone keeps what its
/// constructor gave it. Mark run-time handles (backend bodies, voices) that way. Values of an
/// <see cref="ICloneLocal"/> class (events) are never shared with the copy either: a component keeps its
/// constructor's, a nested plain object gets a new one. Fields of the engine's own base
/// classes are never copied.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Plan> _plans = new();

    public static void Copy(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        Copy(source, target, map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    /// <summary>The same copy with a caller's table of copied objects, emptied first: each copy has its own.</summary>
    public static void Copy(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        visited.Clear();
        CopyFields(source, target, map, visited, constructed: true);
    }

    private static void CopyFields(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited, bool constructed)
    {
        var plan = _plans.GetOrAdd(source.GetType(), MakePlan);
        plan.CopyValues?.Invoke(source, target);
        var fields = plan.Fields;
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var value = field.GetValue(source);
            if (value is ICloneLocal)
            {
                // A nested plain object is built without its constructor, so it would have none of its own.
                if (!constructed && value.GetType().GetConstructor(Type.EmptyTypes) is { } constructor)
                {
                    field.SetValue(target, constructor.Invoke(null));
                }

                continue;
            }

            field.SetValue(target, CopyValue(value, map, visited));
        }
    }

    private static object? CopyValue(object? value, IReadOnlyDictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var clone) ? clone : engineObject;
            case Delegate:
                return null;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (visited.TryGetValue(value, out var done))
        {
            return done;
        }

        if (value is Array array && array.Rank == 1)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            visited[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map, visited), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type, ComparerOf(value))!;
            visited[value] = copy;
            foreach (DictionaryEntry entry in source)
            {
                copy.Add(CopyValue(entry.Key, map, visited)!, CopyValue(entry.Value, map, visited));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var copy = Activator.CreateInstance(type, ComparerOf(value))!;
            visited[value] = copy;
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)value)
            {
                add.Invoke(copy, [CopyValue(item, map, visited)]);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            visited[value] = copy;
            for (var i = 0; i < source.Count; i++)
            {
                copy.Add(CopyValue(source[i], map, visited));
            }

            return copy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Assembly != typeof(object).Assembly)
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            visited[value] = copy;
            CopyFields(value, copy, map, visited, constructed: false);
            return copy;
        }

        return value;
    }

    private static object? ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")!.GetValue(collection);

    // Plain value fields are copied by one compiled method per class, without boxing each value as reflection
    // would; read-only ones, references and anything that could be clone-local go through the field loop.
    private static Plan MakePlan(Type type)
    {
        var values = new List<FieldInfo>();
        var others = new List<FieldInfo>();
        foreach (var field in FindFields(type))
        {
            var plain = field.FieldType.IsValueType && !field.IsInitOnly && !typeof(ICloneLocal).IsAssignableFrom(field.FieldType)
                && (Nullable.GetUnderlyingType(field.FieldType) is not { } inner || !typeof(ICloneLocal).IsAssignableFrom(inner));
            (plain ? values : others).Add(field);
        }

        return new Plan(values.Count == 0 ? null : CompileValueCopy(type, values), [.. others]);
    }

    private static Action<object, object> CompileValueCopy(Type type, List<FieldInfo> fields)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(target, type)),
        };
        foreach (var field in fields)
        {
            body.Add(Expression.Assign(Expression.Field(to, field), Expression.Field(from, field)));
        }

        return Expression.Lambda<Action<object, object>>(Expression.Block([from, to], body), source, target).Compile();
    }

    private static List<FieldInfo> FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                fields.Add(field);
            }
        }

        return fields;
    }

    private sealed record Plan(Action<object, object>? CopyValues, FieldInfo[] Fields);

    // The bases' own state (ids, flags, the owning object) belongs to the copy, never to the original.
    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Assets.DataAsset);
}
