/*
 * Checks what InjectedTypeIndex.Declared reports about the [Inject] marks a class carries, and
 * that DiContainer.Inject still reaches marked members spread over a class hierarchy. The first
 * tests question the index directly with the nested sample classes. The later ones bind a First,
 * inject a target and look at what was set or called. The attributes on the nested classes are the
 * test data, so changing one changes an expected value.
 */
using System;
using System.Reflection;
using System.Reflection.Emit;
using Veltaro.DependencyInjection;

namespace Framework.Tests.Container;

public sealed class InjectedTypeIndexTests
{
    /// <summary>
    /// UnmarkedOverBase expects None although its base has a marked field, so the answer covers a
    /// class's own members without its bases. MarkedParameterOnly expects None because a mark on a
    /// parameter does not mark the method.
    /// </summary>
    [Theory]
    [InlineData(typeof(MarkedField), InjectedKinds.Fields)]
    [InlineData(typeof(MarkedProperty), InjectedKinds.Properties)]
    [InlineData(typeof(MarkedMethod), InjectedKinds.Methods)]
    [InlineData(typeof(MarkedAll), InjectedKinds.All)]
    [InlineData(typeof(Unmarked), InjectedKinds.None)]
    [InlineData(typeof(UnmarkedOverBase), InjectedKinds.None)]
    [InlineData(typeof(MarkedParameterOnly), InjectedKinds.None)]
    internal void Finds_the_kinds_of_marked_member_a_class_declares(Type type, InjectedKinds declared) =>
        Assert.Equal(declared, InjectedTypeIndex.Declared(type));

    [Fact]
    public void A_class_without_readable_metadata_is_searched()
    {
        // The emitted class has no marked members, yet the answer is All: when the marks cannot be
        // read beforehand, the index must ask for a full search, as None would skip real members.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Dynamic"), AssemblyBuilderAccess.Run);
        var type = assembly.DefineDynamicModule("Dynamic").DefineType("Made", TypeAttributes.Public).CreateType();
        Assert.Equal(InjectedKinds.All, InjectedTypeIndex.Declared(type));
    }

    [Fact]
    public void This_assembly_has_no_build_time_table_so_its_classes_are_searched() =>
        Assert.False(InjectionTables.TryFind(typeof(MarkedField), out _));

    [Fact]
    public void Members_are_injected_across_a_class_that_declares_none()
    {
        var container = new DiContainer();
        var first = new First();
        container.BindInstance(first);

        // The chain is MarkedProperty, UnmarkedOverBase, MarkedField. The middle class declares
        // None, and Field is filled only if the walk goes on past it to the base.
        var target = new MarkedProperty();
        container.Inject(target);

        Assert.Same(first, target.Set);
        Assert.Same(first, target.Field);
    }

    [Fact]
    public void An_unmarked_override_of_a_marked_method_is_still_called()
    {
        var container = new DiContainer();
        container.BindInstance(new First());

        // Only VirtualBase.Construct carries the mark. The call is virtual, so the override runs
        // and sets the flag.
        var target = new Overriding();
        container.Inject(target);

        Assert.True(target.OverrideCalled);
    }

    public sealed class First;

    public class MarkedField
    {
        [Inject]
        public First? Field;
    }

    public class UnmarkedOverBase : MarkedField
    {
        public First? Unmarked { get; set; }
    }

    public sealed class MarkedProperty : UnmarkedOverBase
    {
        [Inject]
        public First? Set { get; private set; }
    }

    public sealed class MarkedMethod
    {
        [Inject]
        public void Construct(First first) => _ = first;
    }

    public sealed class MarkedAll
    {
        [Inject]
        private readonly First? _field = null;

        [Inject]
        public First? Property { get; set; }

        public First? Field => _field;

        [Inject]
        public void Construct(First first) => _ = first;
    }

    public sealed class Unmarked
    {
        public First? Field;

        public void Construct(First first) => Field = first;
    }

    public sealed class MarkedParameterOnly
    {
        public void Construct([Inject] First first) => _ = first;
    }

    public class VirtualBase
    {
        [Inject]
        public virtual void Construct(First first) => _ = first;
    }

    public sealed class Overriding : VirtualBase
    {
        public bool OverrideCalled { get; private set; }

        public override void Construct(First first) => OverrideCalled = true;
    }
}
