/*
 * Holds the build-time injection tables to the same behaviour as reflection. One test compares the
 * table's description of each class in four assemblies with what a reflective search finds, and
 * another injects two instances of a fixture, one by each route, and compares their fields. The
 * remaining tests fix the expected results themselves, running once per route through the Inject
 * helper. The nested classes are the fixtures, and several record their setter and method calls in
 * a Calls list so that order and repetition can be asserted.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Veltaro.DependencyInjection;

namespace Game.Tests.Architecture;

// This assembly has its own build-time table, so the fixtures here have generated members.
public sealed class InjectionTableTests
{
    /// <summary>
    /// DeclaredOnly keeps to one level of the hierarchy, since reflection does not return a base
    /// class's private fields from a derived type; callers walk BaseType themselves.
    /// </summary>
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The flag says whether the table holds written members for the class. Closed and Hidden have
    /// none, yet FromTables must still inject them as reflection does.
    /// </summary>
    public static TheoryData<Type, bool> Fixtures => new()
    {
        { typeof(Fields), true },
        { typeof(Methods), true },
        { typeof(VirtualBase), true },
        { typeof(Overriding), true },
        { typeof(Closed), false },
        { typeof(Hidden), false },
    };

    /// <summary>
    /// The marks flag says whether the anchor's assembly is expected to have at least one class
    /// with written members.
    /// </summary>
    [Theory]
    [InlineData(typeof(Engine.Core.Component), false)]
    [InlineData(typeof(DiContainer), true)]
    [InlineData(typeof(GameBootstrap), true)]
    [InlineData(typeof(InjectionTableTests), true)]
    public void The_table_agrees_with_the_metadata_and_reflection_for_every_class(Type anchor, bool marks)
    {
        var disagreeing = new List<string>();
        var written = 0;
        foreach (var type in anchor.Assembly.GetTypes())
        {
            // The look-up must succeed for a class with nothing to inject too; its entry may then
            // be null, which counts as None below.
            Assert.True(InjectionTables.TryFind(type, out var entry));
            if ((entry?.Kinds ?? InjectedKinds.None) != InjectedTypeIndex.Declared(type))
            {
                disagreeing.Add($"{type}: {entry?.Kinds} against {InjectedTypeIndex.Declared(type)}");
            }

            if (entry is { Values: { } values, Methods: { } methods })
            {
                // Counted so that the comparison cannot pass merely because no entry had members
                // to compare.
                written++;
                var reflected = InjectableMembers.Search(type, InjectedKinds.All);
                var generated = Describe(values, methods, entry.Overridable);
                if (!generated.SequenceEqual(Describe(reflected.Values, reflected.Methods, reflected.Overridable)))
                {
                    disagreeing.Add($"{type}: {string.Join("; ", generated)}");
                }
            }
        }

        Assert.Empty(disagreeing);
        Assert.Equal(marks, written > 0);
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Generated_members_inject_what_reflection_would(Type type, bool written)
    {
        Assert.True(InjectionTables.TryFind(type, out var entry));
        Assert.Equal(written, entry?.Values != null);

        var container = new DiContainer();
        container.BindInstance(new First());
        container.BindInstance(new Second());
        // A second First, distinct from the bound one, so a route that hands the extra argument to
        // a different member shows up as a different reference.
        var extra = new First();
        var generated = Activator.CreateInstance(type)!;
        var reflected = Activator.CreateInstance(type)!;

        container.InjectWith(generated, InjectableMembers.FromTables(type), [extra]);
        container.InjectWith(reflected, InjectableMembers.Reflect(type), [extra]);

        // Climbs from the fixture to just below object, so private fields of base classes are
        // compared as well.
        for (var level = type; level != typeof(object); level = level!.BaseType)
        {
            foreach (var field in level!.GetFields(DeclaredInstance))
            {
                var expected = field.GetValue(reflected);
                var actual = field.GetValue(generated);
                // Each instance owns its Calls list, so lists are compared by their elements;
                // other fields must hold the very same object, or null in both.
                if (expected is IEnumerable sequence)
                {
                    Assert.Equal(sequence.Cast<object>(), ((IEnumerable)actual!).Cast<object>());
                }
                else
                {
                    Assert.Same(expected, actual);
                }
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fields_and_calls_are_filled_as_marked(bool tables)
    {
        var container = new DiContainer();
        var first = new First();
        var second = new Second();
        container.BindInstance(first);
        container.BindInstance(second);
        var extra = new First();
        var target = new Methods();

        Inject(container, target, tables, extra);

        // The extra argument serves the first member asking for its type, base members first.
        Assert.Equal(new[] { extra, first, first, first }, new[] { target.PrivateField, target.Public, target.Property, target.PrivateSet });
        Assert.Equal(new[] { second, second }, new[] { target.ReadonlyField, target.Internal });
        // Nothing is bound to Unbound, so the optional field keeps its initial value instead of
        // being set to null.
        Assert.Same(Fields.Preset, target.OptionalField);
        // The missing int arrives as 0 and both missing Unbound arguments as null, hence "optional
        // 0 True True".
        Assert.Equal(["construct", "optional 0 True True"], target.Calls);
    }

    /// <summary>
    /// Neither override repeats the Inject mark. The expected list also shows that values are set
    /// before methods are called, and that the base bodies, which would add "base set" and "base",
    /// do not run.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_override_reached_through_a_marked_base_member_is_set_and_called_as_before(bool tables)
    {
        var container = new DiContainer();
        container.BindInstance(new First());
        var target = new Overriding();

        Inject(container, target, tables);

        // Found once through the base's member and once as the class's own, both landing on the override.
        Assert.Equal(["override set", "override set", "override", "override"], target.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_value_names_its_member_and_a_property_without_setter_fails(bool tables)
    {
        var container = new DiContainer();

        var missing = Assert.Throws<InvalidOperationException>(() => Inject(container, new Fields(), tables));
        // The container is empty, so First is missing too; naming _readonly also pins which member
        // is reached first.
        Assert.Equal($"Nothing is bound to {typeof(Second)}, needed by {typeof(Fields)}._readonly.", missing.Message);

        // With First bound, a missing value can no longer be the reason for the failure.
        container.BindInstance(new First());
        var getter = Assert.Throws<InvalidOperationException>(() => Inject(container, new NoSetter(), tables));
        Assert.Equal($"Injected property {typeof(NoSetter)}.Getter has no setter.", getter.Message);
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so a reflective call that let its
    /// TargetInvocationException wrapper through would fail here.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_a_setter_or_method_throws_surfaces_as_itself(bool tables)
    {
        var container = new DiContainer();
        container.BindInstance(new First());

        Assert.Throws<FormatException>(() => Inject(container, new ThrowingSetter(), tables));
        Assert.Throws<FormatException>(() => Inject(container, new ThrowingMethod(), tables));
    }

    // The container takes the tables natively compiled and reflection with the JIT: both are driven here.
    private static void Inject(DiContainer container, object target, bool tables, params object[] extraArgs) =>
        container.InjectWith(target, tables ? InjectableMembers.FromTables(target.GetType()) : InjectableMembers.Reflect(target.GetType()), extraArgs);

    /// <summary>
    /// Turns the members into lines of text, so SequenceEqual compares them by content. Order
    /// counts, as do types, optional marks, parameter names and defaults.
    /// </summary>
    private static List<string> Describe(IEnumerable<InjectedValue> values, IEnumerable<InjectedMethod> methods, bool overridable) =>
    [
        .. values.Select(v => $"{v.Name} {v.Type} {v.IsOptional}"),
        .. methods.Select(m => $"{m.Name}({string.Join(", ", m.Parameters.Select(p => $"{p.Type} {p.Name} {p.IsOptional} {p.Default}"))})"),
        $"overridable {overridable}",
    ];

    public sealed class First;

    public sealed class Second;

    /// <summary>
    /// No test binds this type, so whatever asks for it must be optional or have a default.
    /// </summary>
    public sealed class Unbound;

    public class Fields
    {
        /// <summary>
        /// Shared and static, so a test can tell an optional field left alone from one overwritten
        /// with null.
        /// </summary>
        public static readonly Unbound Preset = new();

        [Inject]
        private readonly Second? _readonly = null;

        [Inject]
        private First? _private = null;

        [Inject]
        public First? Public;

        [Inject(Optional = true)]
        private Unbound? _optional = Preset;

        public First? PrivateField => _private;

        public Second? ReadonlyField => _readonly;

        public Unbound? OptionalField => _optional;

        [Inject]
        internal Second? Internal { get; private set; }

        [Inject]
        public First? Property { get; set; }

        [Inject]
        public First? PrivateSet { get; private set; }
    }

    /// <summary>
    /// Derives from Fields so that inherited private members and the class's own methods are
    /// injected together.
    /// </summary>
    public sealed class Methods : Fields
    {
        public List<string> Calls { get; } = [];

        [Inject]
        private void Construct(First first, Second second) => Calls.Add("construct");

        /// <summary>
        /// Mixes a required parameter, two marked optional and one that is optional only through
        /// its C# default value.
        /// </summary>
        [Inject]
        public void Optional(First first, [Inject(Optional = true)] int count, [Inject(Optional = true)] Unbound? unbound, Unbound? defaulted = null) =>
            Calls.Add($"optional {count} {unbound is null} {defaulted is null}");
    }

    public class VirtualBase
    {
        private First? _marked;

        public List<string> Calls { get; } = [];

        [Inject]
        public virtual First? Marked
        {
            get => _marked;
            set
            {
                _marked = value;
                Calls.Add("base set");
            }
        }

        [Inject]
        public virtual void Construct(First first) => Calls.Add("base");
    }

    public sealed class Overriding : VirtualBase
    {
        /// <summary>
        /// Overrides the setter alone and stores nothing, so the inherited getter keeps returning
        /// null; Calls is the evidence that it ran.
        /// </summary>
        public override First? Marked
        {
            set => Calls.Add("override set");
        }

        public override void Construct(First first) => Calls.Add("override");
    }

    /// <summary>
    /// Reached through Closed, which puts private marked members inside a constructed generic base.
    /// </summary>
    public class Generic<T>
    {
        [Inject]
        private First? _first = null;

        [Inject]
        private void Construct(Second second) => Second = second;

        public First? First => _first;

        public Second? Second { get; private set; }
    }

    public sealed class Closed : Generic<int>;

    public sealed class NoSetter
    {
        [Inject]
        public First? Getter => null;
    }

    public sealed class ThrowingSetter
    {
        [Inject]
        public First? Value
        {
            get => null;
            set => throw new FormatException();
        }
    }

    public sealed class ThrowingMethod
    {
        [Inject]
        public void Construct(First first) => throw new FormatException();
    }

    /// <summary>
    /// Private, so code outside the enclosing class cannot name it.
    /// </summary>
    private sealed class Hidden
    {
        [Inject]
        private First? _first = null;

        [Inject]
        public Second? Second { get; set; }

        public First? First => _first;
    }
}
