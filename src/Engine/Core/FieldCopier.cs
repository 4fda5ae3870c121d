using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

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
/// classes are never copied. A class whose assembly was built with the clone plan generator copies its own fields
/// through the generated code (see <see cref="ClonePlan"/>), by the same rules and without reflection; every other
/// class, and each base class without a generated copy, goes through reflection, compiled once copied often. The
/// generated copies are taken where code is compiled ahead of time; the "Engine.Core.GeneratedClonePlans" switch
/// (runtime configuration) turns them on or off anywhere.
/// </summary>
internal static class FieldCopier
{
    // With a JIT, compiling each generated copy and field accessor at its first use costs a cold level's first spawn
    // more than reflection does; natively compiled, they are ready and reflection is the slow part.
    private static readonly bool _useGenerated = AppContext.TryGetSwitch("Engine.Core.GeneratedClonePlans", out var on) ? on : !RuntimeFeature.IsDynamicCodeSupported;
    private static readonly PlanCache _planned = new(_useGenerated);
    private static readonly PlanCache _reflective = new(useGenerated: false);
    private static readonly ConcurrentDictionary<Type, Kind> _kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _declared = new();
    private static readonly ConcurrentDictionary<Assembly, Generated?> _tables = new();
    private static readonly ConcurrentDictionary<Type, Func<object>?> _constructors = new();

    private enum Shape
    {
        Shared,
        Array,
        Dictionary,
        HashSet,
        List,
        Serializable,
    }

    public static void Copy(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        Copy(source, target, map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    /// <summary>The same copy with a caller's table of copied objects, emptied first: each copy has its own.</summary>
    public static void Copy(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        visited.Clear();
        CopyFields(source, target, map, visited, constructed: true, _planned);
    }

    /// <summary>The same copy through reflection alone, every generated copy left out: what the generated ones are checked against.</summary>
    internal static void CopyWithoutPlans(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        CopyFields(source, target, map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance), constructed: true, _reflective);

    private static void CopyFields(object source, object target, IReadOnlyDictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited, bool constructed, PlanCache plans)
    {
        var plan = plans.Get(source.GetType());
        var generated = plan.Generated;
        if (generated.Length > 0)
        {
            var context = new CloneContext(map, visited, constructed, plans);
            for (var i = 0; i < generated.Length; i++)
            {
                generated[i](source, target, context);
            }
        }

        plan.CopyValues?.Get().Invoke(source, target);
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

            field.SetValue(target, CopyValue(value, map, visited, plans));
        }
    }

    internal static object? CopyValue(object? value, IReadOnlyDictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited, PlanCache plans)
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

        var kind = _kinds.GetOrAdd(type, Classify);
        switch (kind.Shape)
        {
            case Shape.Array:
                {
                    var array = (Array)value;
                    var copy = Array.CreateInstanceFromArrayType(type, array.Length);
                    visited[value] = copy;
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map, visited, plans), i);
                    }

                    return copy;
                }

            case Shape.Dictionary:
                {
                    var source = (IDictionary)value;
                    var copy = (IDictionary)kind.WithComparer!.Get()(kind.ComparerOf!.Get()(value));
                    visited[value] = copy;
                    foreach (DictionaryEntry entry in source)
                    {
                        copy.Add(CopyValue(entry.Key, map, visited, plans)!, CopyValue(entry.Value, map, visited, plans));
                    }

                    return copy;
                }

            case Shape.HashSet:
                {
                    var copy = kind.WithComparer!.Get()(kind.ComparerOf!.Get()(value));
                    visited[value] = copy;
                    var add = kind.Add!.Get();
                    foreach (var item in (IEnumerable)value)
                    {
                        add(copy, CopyValue(item, map, visited, plans));
                    }

                    return copy;
                }

            case Shape.List:
                {
                    var source = (IList)value;
                    var copy = (IList)kind.WithCapacity!.Get()(source.Count);
                    visited[value] = copy;
                    for (var i = 0; i < source.Count; i++)
                    {
                        copy.Add(CopyValue(source[i], map, visited, plans));
                    }

                    return copy;
                }

            case Shape.Serializable:
                {
                    var copy = RuntimeHelpers.GetUninitializedObject(type);
                    visited[value] = copy;
                    CopyFields(value, copy, map, visited, constructed: false, plans);
                    return copy;
                }
        }

        return value;
    }

    // What a reference type's values need, worked out once per type: the containers' constructors, comparer and
    // add go through reflection at first and are compiled once the type is copied often (see Warming).
    private static Kind Classify(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return new Kind(Shape.Array);
        }

        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
        {
            var comparerType = typeof(IEqualityComparer<>).MakeGenericType(type.GetGenericArguments()[0]);
            var constructor = type.GetConstructor([comparerType])!;
            var comparerProperty = type.GetProperty("Comparer")!;
            var create = new Warming<Func<object?, object>>(
                comparer => constructor.Invoke([comparer]),
                () =>
                {
                    var comparer = Expression.Parameter(typeof(object), "comparer");
                    return Expression.Lambda<Func<object?, object>>(Expression.New(constructor, Expression.Convert(comparer, comparerType)), comparer).Compile();
                });
            var comparerOf = new Warming<Func<object, object?>>(
                comparerProperty.GetValue,
                () =>
                {
                    var collection = Expression.Parameter(typeof(object), "collection");
                    return Expression.Lambda<Func<object, object?>>(Expression.Property(Expression.Convert(collection, type), comparerProperty), collection).Compile();
                });
            if (definition == typeof(Dictionary<,>))
            {
                return new Kind(Shape.Dictionary) { WithComparer = create, ComparerOf = comparerOf };
            }

            var elementType = type.GetGenericArguments()[0];
            var addMethod = type.GetMethod("Add")!;
            var add = new Warming<Action<object, object?>>(
                (set, item) => addMethod.Invoke(set, [item]),
                () =>
                {
                    var collection = Expression.Parameter(typeof(object), "collection");
                    var item = Expression.Parameter(typeof(object), "item");
                    return Expression.Lambda<Action<object, object?>>(
                        Expression.Call(Expression.Convert(collection, type), addMethod, Expression.Convert(item, elementType)), collection, item).Compile();
                });
            return new Kind(Shape.HashSet) { WithComparer = create, ComparerOf = comparerOf, Add = add };
        }

        if (definition == typeof(List<>))
        {
            var constructor = type.GetConstructor([typeof(int)])!;
            var create = new Warming<Func<int, object>>(
                count => constructor.Invoke([count]),
                () =>
                {
                    var count = Expression.Parameter(typeof(int), "count");
                    return Expression.Lambda<Func<int, object>>(Expression.New(constructor, count), count).Compile();
                });
            return new Kind(Shape.List) { WithCapacity = create };
        }

        return type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Assembly != typeof(object).Assembly
            ? new Kind(Shape.Serializable)
            : new Kind(Shape.Shared);
    }

    // Each class along the chain copies its own fields through its generated copy where its assembly has one. The rest's
    // plain value fields are copied by one compiled method per class once it is copied often, without boxing each
    // value as reflection would; read-only ones, references and anything that could be clone-local go through the
    // field loop.
    private static Plan MakePlan(Type type, bool useGenerated)
    {
        var generated = new List<ClonePlan>();
        var values = new List<FieldInfo>();
        var others = new List<FieldInfo>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            if (useGenerated && FindGenerated(t) is { } plan)
            {
                generated.Add(plan);
                continue;
            }

            foreach (var field in _declared.GetOrAdd(t, FindDeclaredFields))
            {
                var plain = field.FieldType.IsValueType && !field.IsInitOnly && !typeof(ICloneLocal).IsAssignableFrom(field.FieldType)
                    && (Nullable.GetUnderlyingType(field.FieldType) is not { } inner || !typeof(ICloneLocal).IsAssignableFrom(inner));
                (plain ? values : others).Add(field);
            }
        }

        if (values.Count == 0)
        {
            return new Plan([.. generated], null, [.. others]);
        }

        FieldInfo[] plainFields = [.. values];
        return new Plan([.. generated], new Warming<Action<object, object>>((source, target) => CopyEach(plainFields, source, target), () => CompileValueCopy(type, values)), [.. others]);
    }

    /// <summary>A new instance of a component or data asset class through its parameterless constructor, public or not.</summary>
    public static object Create(Type type)
    {
        if (!_useGenerated || _constructors.GetOrAdd(type, FindConstructor) is not { } constructor)
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }

        try
        {
            return constructor();
        }
        catch (Exception e)
        {
            // As the reflective call reports a constructor's failure.
            throw new TargetInvocationException(e);
        }
    }

    // Asking a type for its assembly reads metadata when compiled ahead of time, so each type asks once.
    private static Func<object>? FindConstructor(Type type) =>
        _tables.GetOrAdd(type.Assembly, LoadTable) is { } generated && generated.Constructors.TryGetValue(type, out var constructor) ? constructor : null;

    private static ClonePlan? FindGenerated(Type type) =>
        _tables.GetOrAdd(type.Assembly, LoadTable) is { } generated && generated.Plans.TryGetValue(type, out var plan) ? plan : null;

    private static Generated? LoadTable(Assembly assembly)
    {
        Generated? generated = null;
        foreach (var attribute in assembly.GetCustomAttributes<ClonePlansAttribute>())
        {
            if (Activator.CreateInstance(attribute.Table) is IClonePlanTable table)
            {
                generated ??= new Generated(new Dictionary<Type, ClonePlan>(), new Dictionary<Type, Func<object>>());
                table.AddTo(generated.Plans, generated.Constructors);
            }
        }

        return generated;
    }

    private static void CopyEach(FieldInfo[] fields, object source, object target)
    {
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i].SetValue(target, fields[i].GetValue(source));
        }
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

    // A base's own fields are found once for all the classes deriving from it.
    private static FieldInfo[] FindDeclaredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                continue;
            }

            fields.Add(field);
        }

        return [.. fields];
    }

    // An assembly's generated copies and constructors, filled once and only read after.
    private sealed record Generated(Dictionary<Type, ClonePlan> Plans, Dictionary<Type, Func<object>> Constructors);

    internal sealed record Plan(ClonePlan[] Generated, Warming<Action<object, object>>? CopyValues, FieldInfo[] Fields);

    /// <summary>The copy plans of every class copied so far, with the generated copies or without.</summary>
    internal sealed class PlanCache(bool useGenerated)
    {
        private readonly ConcurrentDictionary<Type, Plan> _plans = new();

        public Plan Get(Type type) => _plans.GetOrAdd(type, static (t, generated) => MakePlan(t, generated), useGenerated);
    }

    private sealed record Kind(Shape Shape)
    {
        public Warming<Func<int, object>>? WithCapacity { get; init; }

        public Warming<Func<object?, object>>? WithComparer { get; init; }

        public Warming<Func<object, object?>>? ComparerOf { get; init; }

        public Warming<Action<object, object?>>? Add { get; init; }
    }

    // Compiling an expression costs a cold process about as much as a few hundred reflective calls, and most types
    // are copied a handful of times in a run (a level's templates, its first pooled instances): a type is compiled
    // only once it has been copied this often. Both forms copy alike, so a race merely compiles twice.
    internal sealed class Warming<T>(T reflective, Func<T> compile)
        where T : Delegate
    {
        private const int CopiesBeforeCompiling = 32;

        private T _current = reflective;
        private int _left = CopiesBeforeCompiling;

        public T Get()
        {
            // Without a JIT a compiled expression is only interpreted, slower than the reflective form.
            if (_left > 0 && RuntimeFeature.IsDynamicCodeSupported && Interlocked.Decrement(ref _left) == 0)
            {
                _current = compile();
            }

            return _current;
        }
    }

    // The bases' own state (ids, flags, the owning object) belongs to the copy, never to the original.
    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Assets.DataAsset);
}
