/*
 * Compares two ways of copying an object's fields, generated plans and plain reflection, and
 * checks the results in real clones. Plans and constructors are collected from the table
 * attributes of an assembly. For each class covered by a plan, a filler puts values into an
 * uninitialised instance, both copiers run over it with the same object map, and a recursive
 * comparison decides whether the results share and duplicate the same things. The fixture
 * components at the end feed the tests that go through Instantiate, each standing for a different
 * field rule.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Veltaro.DisposableActions;

namespace Game.Tests.Cloning;

/// <summary>
/// The build-time field copies give what the reflective copy gives, for every class of the packaged assemblies (and
/// these tests) that has one; the rules that differ per field kind hold through them in a real clone.
/// </summary>
public sealed class ClonePlanTests : IDisposable
{
    /// <summary>
    /// The copier is found by name, so renaming it or its methods compiles here and fails only when
    /// the tests run.
    /// </summary>
    private static readonly Type _copier = typeof(EngineObject).Assembly.GetType("Engine.Core.FieldCopier", throwOnError: true)!;
    /// <summary>
    /// The parameter types are spelled out to pick this one overload of Copy.
    /// </summary>
    private static readonly MethodInfo _planned = _copier.GetMethod("Copy", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
        [typeof(object), typeof(object), typeof(IReadOnlyDictionary<EngineObject, EngineObject>)])!;

    private static readonly MethodInfo _reflective = _copier.GetMethod("CopyWithoutPlans", BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public enum Colour
    {
        None,
        Red,
        Blue,
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Names are matched against assemblies already loaded in the process; Single throws if one is
    /// absent or loaded twice.
    /// </summary>
    public static TheoryData<string> Assemblies() => new() { "Engine", "Framework", "Game", "Game.Tests" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_class_with_a_generated_copy_copies_as_reflection_does(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        var plans = PlansOf(assembly);
        Assert.NotEmpty(plans);
        // The switch is asserted first, since with it off the comparison below would prove nothing
        // about the generated code.
        Assert.True(AppContext.TryGetSwitch("Engine.Core.GeneratedClonePlans", out var generated) && generated, "these tests copy through the generated code");
        var filler = new Filler();
        var failures = new List<string>();
        var compared = 0;
        foreach (var type in assembly.GetTypes())
        {
            // A class counts when it or any base has a plan in this assembly, so a class without
            // its own plan is still compared over a planned base. Open generics and abstract
            // classes cannot be instantiated.
            if (type.IsAbstract || type.IsGenericTypeDefinition || !Chain(type).Any(plans.ContainsKey))
            {
                continue;
            }

            // No constructor runs, so classes that need arguments or services can be covered too.
            // Types the runtime refuses to create this way are skipped.
            object source;
            try
            {
                source = RuntimeHelpers.GetUninitializedObject(type);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                continue;
            }

            // Both copies start from the same source and receive the same map, so any difference
            // between them comes from the copier.
            filler.FillChain(source, Chain(type));
            var byReflection = RuntimeHelpers.GetUninitializedObject(type);
            var byPlan = RuntimeHelpers.GetUninitializedObject(type);
            try
            {
                _reflective.Invoke(null, [source, byReflection, filler.Map]);
            }
            catch (TargetInvocationException)
            {
                // What the filler made cannot be copied at all (a key that cannot hash uninitialised, say).
                continue;
            }

            // Not guarded like the reflective call: a plan that throws where reflection succeeded
            // fails the test.
            _planned.Invoke(null, [source, byPlan, filler.Map]);
            foreach (var field in Chain(type).SelectMany(DeclaredFields))
            {
                var expected = field.GetValue(byReflection);
                var actual = field.GetValue(byPlan);
                // Objects are tracked by reference because instances made without a constructor
                // may have an Equals or GetHashCode that throws. Each field starts with an empty
                // set.
                if (!Alike(expected, actual, field.GetValue(source), new HashSet<object>(ReferenceEqualityComparer.Instance)))
                {
                    // Differences are gathered so that one run reports every field that disagrees.
                    failures.Add($"{type}.{field.Name}: reflection gave {expected ?? "null"}, the plan {actual ?? "null"}");
                }
            }

            compared++;
        }

        // Guards against an empty pass, in which every class was skipped and there was nothing to
        // disagree.
        Assert.True(compared > 0);
        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_generated_constructor_makes_its_own_class(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        var wrong = new List<string>();
        foreach (var (type, construct) in TablesOf(assembly).Constructors)
        {
            // A table entry for an abstract class, or for one without a parameterless constructor
            // of any visibility, is itself an error and is reported without being called.
            if (type.IsAbstract || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            {
                wrong.Add(type + " cannot be constructed without arguments");
                continue;
            }

            // The constructor runs inside a scope of the host, closed again before the next entry.
            using var scope = new HostScope(_host);
            // The exact type is required, so an entry that builds a subclass is reported as well.
            if (construct().GetType() != type)
            {
                wrong.Add(type.ToString());
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void The_fixtures_are_copied_by_generated_code_and_the_skipped_one_is_not()
    {
        var plans = PlansOf(typeof(ClonePlanTests).Assembly);

        // The generic base is listed under its closed form, Tinted over Colour, not under the open
        // definition.
        Assert.Contains(typeof(Tinted<Colour>), plans.Keys);
        Assert.Contains(typeof(Holder), plans.Keys);
        Assert.Contains(typeof(Pouch), plans.Keys);
        Assert.DoesNotContain(typeof(Hidden), plans.Keys);
    }

    [Fact]
    public void A_clone_through_the_generated_copies_follows_every_field_rule()
    {
        // The outsider stays outside the holder's hierarchy while the hand is parented into it.
        // That is the difference between a reference that is kept and one that is redirected to
        // the clone.
        var outsider = _host.Scene.CreateObject("outsider");
        var root = _host.Scene.CreateObject("holder");
        var hand = _host.Scene.CreateObject("hand");
        hand.Transform.SetParent(root.Transform);
        var holder = root.AddComponent<Holder>();
        var handMarker = hand.AddComponent<Hidden>();
        holder.Set(Colour.Blue, 5);
        holder.Label = "boss";
        holder.Offset = new Vector3(1, 2, 3);
        holder.Hand = handMarker;
        holder.Outsider = outsider;
        holder.Handle = 42;
        holder.Numbers.Add(7);
        holder.Pouch = new Pouch { Coins = 3, Holder = handMarker };
        // The same pouch is reachable through two fields, so a copier that copied per field would
        // produce two pouches.
        holder.Shared = holder.Pouch;
        // Remembered before cloning, to show later that the original kept its own instance.
        var ownChanged = holder.Changed;

        var copy = GameObject.Instantiate(holder, Vector3.Zero, 0f);

        Assert.Equal(Colour.Blue, copy.Tint);
        Assert.Equal(5, copy.Limit);
        Assert.Equal("boss", copy.Label);
        Assert.Equal(new Vector3(1, 2, 3), copy.Offset);
        // The clone's first child is the copied hand, so its marker is the one the redirected
        // reference must name.
        Assert.Same(copy.GameObject.Transform.GetChild(0).GameObject.GetComponent<Hidden>(), copy.Hand);
        Assert.Same(outsider, copy.Outsider);
        Assert.Equal(0, copy.Handle); // [NonSerialized]
        Assert.Equal([7], copy.Numbers);
        Assert.NotSame(holder.Numbers, copy.Numbers); // a read-only list is still a new list
        Assert.NotSame(holder.Pouch, copy.Pouch);
        Assert.Equal(3, copy.Pouch.Coins);
        // Redirection reaches into nested objects: the pouch's reference ends at the same cloned
        // marker as the component's own field.
        Assert.Same(copy.Hand, copy.Pouch.Holder);
        Assert.Same(copy.Pouch, copy.Shared); // one copy for one original
        Assert.NotSame(ownChanged, copy.Changed); // clone-local: the constructor's own
        Assert.Same(ownChanged, holder.Changed);
        Assert.NotNull(copy.Pouch.Changed); // a nested object gets a new one
        Assert.NotSame(holder.Pouch.Changed, copy.Pouch.Changed);
    }

    [Fact]
    public void A_class_left_to_reflection_still_clones_over_a_generated_base()
    {
        var root = _host.Scene.CreateObject("hidden");
        var hidden = root.AddComponent<Hidden>();
        // The one-argument overload sets the private struct of Hidden; the two-argument one below
        // sets the fields of the generic base. The copy must carry both halves, though only the
        // base has a plan.
        hidden.Set(9);
        hidden.Level = 4;
        hidden.Set(Colour.Red, 3);

        var copy = GameObject.Instantiate(hidden, Vector3.Zero, 0f);

        Assert.Equal(9, copy.Secret);
        Assert.Equal(4, copy.Level);
        Assert.Equal(Colour.Red, copy.Tint);
        Assert.Equal(3, copy.Limit);
    }

    private static Dictionary<Type, ClonePlan> PlansOf(Assembly assembly) => TablesOf(assembly).Plans;

    /// <summary>
    /// An assembly may carry several table attributes; each table adds to the same two
    /// dictionaries, so callers see them merged.
    /// </summary>
    private static (Dictionary<Type, ClonePlan> Plans, Dictionary<Type, Func<object>> Constructors) TablesOf(Assembly assembly)
    {
        var plans = new Dictionary<Type, ClonePlan>();
        var constructors = new Dictionary<Type, Func<object>>();
        foreach (var attribute in assembly.GetCustomAttributes<ClonePlansAttribute>())
        {
            ((IClonePlanTable)Activator.CreateInstance(attribute.Table)!).AddTo(plans, constructors);
        }

        return (plans, constructors);
    }

    /// <summary>
    /// Yields the class first and then its bases, stopping before the engine's own. Holder gives
    /// Holder and Tinted over Colour, and ends at Component.
    /// </summary>
    private static IEnumerable<Type> Chain(Type type)
    {
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component) && t != typeof(Engine.Assets.DataAsset); t = t.BaseType)
        {
            yield return t;
        }
    }

    /// <summary>
    /// Reflection does not return a base's private fields from a derived type, so fields are read
    /// one level at a time and callers walk the bases themselves.
    /// </summary>
    private static FieldInfo[] DeclaredFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    // Alike when both share what the original shared (or point at the same clone), or both made their own copy
    // with alike contents.
    private static bool Alike(object? expected, object? actual, object? original, HashSet<object> seen)
    {
        if (expected is null || actual is null)
        {
            return expected is null && actual is null;
        }

        if (expected.GetType() != actual.GetType())
        {
            return false;
        }

        // Boxed values never share a reference, so they are settled by Equals before the identity
        // checks.
        if (expected.GetType().IsValueType)
        {
            return Equals(expected, actual);
        }

        if (ReferenceEquals(expected, actual))
        {
            return true;
        }

        // Identity differs here, so if one side is the original, one copier shared what the other
        // duplicated, and that fails even when the contents match. Two different engine objects
        // fail too, because both copies should have ended at the same instance.
        if (ReferenceEquals(expected, original) || ReferenceEquals(actual, original) || expected is EngineObject)
        {
            return false;
        }

        // Strings that are separate instances are judged by their text.
        if (expected is string)
        {
            return Equals(expected, actual);
        }

        // An object already under comparison counts as alike, which ends cycles; a real difference
        // is still found by the visit that is in progress.
        if (!seen.Add(expected))
        {
            return true;
        }

        // The copier's own containers compare by element; anything else, a [Serializable] container included, by field.
        var definition = expected.GetType().IsGenericType ? expected.GetType().GetGenericTypeDefinition() : null;
        var container = expected is Array || definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>);
        // Switching on null matches no case, so anything that is not a known container falls
        // through to the field comparison. The dictionary case stands first because a dictionary
        // is enumerable too.
        switch (container ? expected : null)
        {
            case IDictionary dictionary:
                {
                    var other = (IDictionary)actual;
                    var source = original as IDictionary;
                    return dictionary.Count == other.Count
                        && Pairwise(dictionary.Keys, other.Keys, source?.Keys, seen) && Pairwise(dictionary.Values, other.Values, source?.Values, seen);
                }

            case IEnumerable enumerable:
                return Pairwise(enumerable, (IEnumerable)actual, original as IEnumerable, seen);
        }

        // This walk goes down to object and does not stop at the engine's base classes as Chain
        // does; engine objects were settled above.
        for (var t = expected.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in DeclaredFields(t))
            {
                // The original's field is read only when its type matches. Otherwise null is
                // passed on, and the check for sharing with the original has nothing to match
                // below this point.
                var from = original is not null && original.GetType() == expected.GetType() ? field.GetValue(original) : null;
                if (!Alike(field.GetValue(expected), field.GetValue(actual), from, seen))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Both copies fill their containers in the original's order.
    private static bool Pairwise(IEnumerable expected, IEnumerable actual, IEnumerable? original, HashSet<object> seen)
    {
        // Elements are paired by position, including those of sets and dictionaries. With an
        // original at hand its count must match as well: two copies of three elements from an
        // original of two fail. Without one, only the copies are compared with each other.
        var left = expected.Cast<object?>().ToList();
        var right = actual.Cast<object?>().ToList();
        var from = original?.Cast<object?>().ToList();
        return left.Count == right.Count && left.Count == (from?.Count ?? left.Count)
            && Enumerable.Range(0, left.Count).All(i => Alike(left[i], right[i], from?[i], seen));
    }

    /// <summary>A base generic over an enum, with a private and a read-only field.</summary>
    public abstract class Tinted<TTint> : Component
        where TTint : struct, Enum
    {
        /// <summary>
        /// Starts at 1, not 0, so a copy that skipped this read-only field would show 1 where the
        /// tests set 5 or 3.
        /// </summary>
        private readonly int _limit = 1;
        private TTint _tint;

        public TTint Tint => _tint;

        public int Limit => _limit;

        public void Set(TTint tint, int limit)
        {
            _tint = tint;
            // Writes through the read-only modifier, so that an instance can hold a value its
            // constructor did not give it.
            Unsafe.AsRef(in _limit) = limit;
        }
    }

    public sealed class Holder : Tinted<Colour>
    {
        private readonly List<int> _numbers = new();

        public string? Label { get; set; }

        public Vector3 Offset { get; set; }

        public Hidden? Hand { get; set; }

        public GameObject? Outsider { get; set; }

        /// <summary>
        /// The attribute is valid on fields only, so it is aimed at the property's backing field,
        /// which is what the copier sees.
        /// </summary>
        [field: NonSerialized]
        public int Handle { get; set; }

        public List<int> Numbers => _numbers;

        public Pouch Pouch { get; set; } = new();

        /// <summary>
        /// Declared as object, so the field's type says nothing about what it holds.
        /// </summary>
        public object? Shared { get; set; }

        public DisposableAction Changed { get; } = new();
    }

    /// <summary>
    /// The attribute matters: the filler fills a nested class only when it is marked this way, and
    /// the clone test expects a pouch of its own.
    /// </summary>
    [Serializable]
    public sealed class Pouch
    {
        public int Coins;
        public Hidden? Holder;
        public DisposableAction Changed = new();
    }

    /// <summary>Holds a value of a type only it can name: the generator leaves it to reflection, its base not.</summary>
    public sealed class Hidden : Tinted<Colour>
    {
        private Inner _inner;

        public int Level { get; set; }

        public int Secret => _inner.Value;

        public void Set(int value) => _inner.Value = value;

        private struct Inner
        {
            public int Value;
        }
    }

    /// <summary>Puts a distinct value into every field it can make one for.</summary>
    private sealed class Filler
    {
        /// <summary>
        /// Advanced by every call to Make, nested ones included, so neighbouring fields get
        /// different values and two swapped fields show up.
        /// </summary>
        private int _next = 1;

        /// <summary>
        /// Pairs originals with their clones and is handed to both copiers, so a mapped reference
        /// must come out as the same clone from each.
        /// </summary>
        public Dictionary<EngineObject, EngineObject> Map { get; } = new();

        public void FillChain(object target, IEnumerable<Type> chain)
        {
            foreach (var field in chain.SelectMany(DeclaredFields))
            {
                // Such fields cannot hold a boxed value, so reflection cannot set them from one.
                if (field.FieldType.IsByRefLike || field.FieldType.IsPointer)
                {
                    continue;
                }

                // A value that cannot be made or assigned leaves the field at its default; the
                // field is still compared afterwards.
                try
                {
                    field.SetValue(target, Make(field.FieldType, depth: 0));
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                }
            }
        }

        private object? Make(Type type, int depth)
        {
            var n = _next++;
            if (type == typeof(string))
            {
                return "s" + n;
            }

            if (type == typeof(bool))
            {
                return true;
            }

            if (type.IsEnum)
            {
                var values = Enum.GetValues(type);
                // The second member is taken because the first is often the default: Colour gives
                // Red, not None. An enum with fewer than two members gets the raw value 1.
                return values.Length > 1 ? values.GetValue(1) : Enum.ToObject(type, 1);
            }

            if (type.IsPrimitive || type == typeof(decimal))
            {
                // Kept within 1 to 100 so that it fits the smallest numeric types and is never
                // zero: call 1 gives 2, call 99 gives 100, call 100 gives 1.
                return Convert.ChangeType(n % 100 + 1, type);
            }

            if (Nullable.GetUnderlyingType(type) is { } inner)
            {
                return Make(inner, depth);
            }

            // The depth limit ends recursion through types that contain themselves. Strings, enums
            // and primitives are answered above it, so they are still filled at depth 3, where
            // everything else becomes null.
            if (typeof(Delegate).IsAssignableFrom(type) || depth > 2)
            {
                return null;
            }

            if (type.IsValueType)
            {
                // Held as a boxed object, because SetValue has to change this very box; unboxing
                // it first would fill a copy that is then lost.
                var value = Activator.CreateInstance(type)!;
                foreach (var field in DeclaredFields(type))
                {
                    // A struct with a field of its own type is not filled through that field.
                    if (!field.FieldType.IsByRefLike && !field.FieldType.IsPointer && field.FieldType != type)
                    {
                        try
                        {
                            field.SetValue(value, Make(field.FieldType, depth + 1));
                        }
                        catch (Exception e) when (e is not OutOfMemoryException)
                        {
                        }
                    }
                }

                return value;
            }

            if (type.IsArray && type.GetArrayRank() == 1)
            {
                var array = Array.CreateInstance(type.GetElementType()!, 1);
                array.SetValue(Make(type.GetElementType()!, depth + 1), 0);
                return array;
            }

            if (type == typeof(object))
            {
                return "boxed" + n;
            }

            // Nothing can be built from the declared type itself, so a Hidden stands in wherever
            // it fits, for example in a field of type Component. Other abstract types and
            // interfaces get null.
            if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            {
                return type.IsAssignableFrom(typeof(Hidden)) ? Engine(typeof(Hidden), n) : null;
            }

            if (typeof(EngineObject).IsAssignableFrom(type))
            {
                return Engine(type, n);
            }

            if (type.IsGenericType)
            {
                var definition = type.GetGenericTypeDefinition();
                var arguments = type.GetGenericArguments();
                if (definition == typeof(List<>) || definition == typeof(HashSet<>))
                {
                    var collection = Activator.CreateInstance(type)!;
                    // Add is called by reflection because a hash set offers no non-generic way to
                    // add.
                    type.GetMethod("Add")!.Invoke(collection, [Make(arguments[0], depth + 1)]);
                    return collection;
                }

                if (definition == typeof(Dictionary<,>))
                {
                    var dictionary = (IDictionary)Activator.CreateInstance(type)!;
                    // A dictionary rejects null keys, so it stays empty when no key can be made.
                    if (Make(arguments[0], depth + 1) is { } key)
                    {
                        dictionary.Add(key, Make(arguments[1], depth + 1));
                    }

                    return dictionary;
                }
            }

            var instance = RuntimeHelpers.GetUninitializedObject(type);
            // Only classes marked serializable are filled, bases included; any other class stays
            // an empty instance, enough to tell sharing from copying.
            if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
            {
                for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                {
                    foreach (var field in DeclaredFields(t))
                    {
                        try
                        {
                            field.SetValue(instance, Make(field.FieldType, depth + 1));
                        }
                        catch (Exception e) when (e is not OutOfMemoryException)
                        {
                        }
                    }
                }
            }

            return instance;
        }

        // Every other engine object is cloned in the map, so both copies must remap it alike.
        private EngineObject Engine(Type type, int n)
        {
            var original = (EngineObject)RuntimeHelpers.GetUninitializedObject(type);
            // Number 4 gets a clone in the map and number 5 does not, so the filled fields cover
            // both redirected and unmapped references.
            if (n % 2 == 0)
            {
                Map[original] = (EngineObject)RuntimeHelpers.GetUninitializedObject(type);
            }

            return original;
        }
    }
}
