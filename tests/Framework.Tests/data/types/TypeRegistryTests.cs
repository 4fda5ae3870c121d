using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Reflection.Emit;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.Utility.Assembly.Tests;

public sealed class TypeRegistryTests
{
    public sealed class OwnData
    {
    }

    public enum OwnKind
    {
        One,
    }

    [OwnMark("b")]
    [OwnMark("a")]
    public class MarkedData
    {
    }

    public sealed class MarkedByBase : MarkedData
    {
    }

    public TypeRegistryTests()
    {
        TypeRegistry.Register(typeof(TypeRegistryTests).Assembly);
    }

    private static string Name(Type type) => type.AssemblyQualifiedName!;

    public static TheoryData<string, bool> Names => new()
    {
        { Name(typeof(OwnData)), true },
        { typeof(OwnData).FullName!, true },
        { Name(typeof(List<OwnData>)), true },
        { Name(typeof(Dictionary<string, OwnKind[]>)), true },
        { "System.Int32, mscorlib", true },
        { "System.Collections.Generic.List`1[[System.String, mscorlib]], mscorlib", true },
        { Name(typeof(DayOfWeek)), true },
        { Name(typeof(System.IO.FileInfo)), false },
        { "System.Diagnostics.Process, System.Diagnostics.Process", false },
        { Name(typeof(List<System.IO.FileInfo>)), false },
        { Name(typeof(Action)), false },
        { Name(typeof(Func<OwnData>)), false },
        { "Nowhere.Type, Nowhere", false },
        { "Not a [type name", false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_own_data_types_primitives_enums_and_collections_resolve(string name, bool resolves)
    {
        Assert.Equal(resolves, TypeRegistry.Resolve(name) != null);
    }

    [Fact]
    public void A_type_that_does_not_fit_the_declared_base_is_refused()
    {
        Assert.Null(TypeRegistry.Resolve(Name(typeof(OwnData)), typeof(IDisposable)));
        Assert.Equal(typeof(OwnData), TypeRegistry.Resolve(Name(typeof(OwnData)), typeof(object)));
    }

    [Fact]
    public void The_catalogue_keeps_registration_order_then_metadata_order()
    {
        var types = TypeRegistry.Types;
        var engine = IndexOf(typeof(Engine.Core.EngineInfo));
        var framework = IndexOf(typeof(TypeRegistry));
        var tests = IndexOf(typeof(TypeRegistryTests));

        Assert.True(engine < framework && framework < tests);
        Assert.Equal(typeof(TypeRegistryTests).Assembly.GetTypes(), Slice(typeof(TypeRegistryTests).Assembly));
        return;

        int IndexOf(Type type)
        {
            for (var i = 0; i < types.Count; i++)
            {
                if (types[i] == type)
                {
                    return i;
                }
            }

            return -1;
        }

        List<Type> Slice(System.Reflection.Assembly assembly)
        {
            var slice = new List<Type>();
            foreach (var type in types)
            {
                if (type.Assembly == assembly)
                {
                    slice.Add(type);
                }
            }

            return slice;
        }
    }

    [Fact]
    public void Marked_types_carry_their_own_marks_and_a_module_registered_later_is_scanned()
    {
        var marked = TypeRegistry.Marked<OwnMarkAttribute>();
        var own = Assert.Single(marked, entry => entry.Type == typeof(MarkedData));
        Assert.Equal(["a", "b"], own.Marks.Select(mark => mark.Name).Order());
        Assert.DoesNotContain(marked, entry => entry.Type == typeof(MarkedByBase));

        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("MarkedLater"), AssemblyBuilderAccess.Run);
        var builder = assembly.DefineDynamicModule("MarkedLater").DefineType("MarkedLater.Made", TypeAttributes.Public);
        builder.SetCustomAttribute(new CustomAttributeBuilder(typeof(OwnMarkAttribute).GetConstructor([typeof(string)])!, ["c"]));
        var made = builder.CreateType();
        TypeRegistry.Register(assembly);

        var later = TypeRegistry.Marked<OwnMarkAttribute>();
        Assert.Equal("c", Assert.Single(Assert.Single(later, entry => entry.Type == made).Marks).Name);
        Assert.Contains(later, entry => entry.Type == typeof(MarkedData));
    }

    [Fact]
    public void TypeCache_remembers_hits_and_misses()
    {
        Assert.Equal(typeof(OwnData), TypeCache.GetTypeByName(Name(typeof(OwnData))));
        Assert.Null(TypeCache.GetTypeByName("Missing.Type, Missing"));
        Assert.Null(TypeCache.GetTypeByName("Missing.Type, Missing"));
        Assert.Throws<ArgumentNullException>(() => TypeCache.GetTypeByName(null!));
        Assert.Equal(typeof(OwnKind), TypeCache<OwnKind>.Value);
    }
}
