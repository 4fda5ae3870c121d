/*
 * Compiles small pairs of sources into a real assembly and runs LayerChecker over it, so the check
 * is tried on metadata the C# compiler emits. Compile builds the lower and the upper text into one
 * dll and gives the same two texts to the checker as the folders "low" and "high"; the tests then
 * ask for a folder's violations and for types without an owner. One theory needs no assembly and
 * calls SourceTypes.TopLevel on plain text. The dll goes to a temporary directory that belongs to
 * the test instance and is deleted in Dispose.
 */
using System;
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Game.Tests.Architecture;

/// <summary>
/// The layering check itself, over small sources compiled here: a lower folder's type that reaches a higher folder in
/// any way fails it, whatever its kind or access.
/// </summary>
public sealed class LayerCheckerTests : IDisposable
{
    /// <summary>
    /// The default upper folder, holding the targets that the lower sources reach for. UpperBox has
    /// a type parameter, so its source name must come out as High.UpperBox`1 to match the metadata.
    /// Hidden is internal by default and can be reached from Low only because both texts are
    /// compiled into one assembly.
    /// </summary>
    private const string Upper = """
        using System;

        namespace High;

        public class Upper
        {
            public static void Call()
            {
            }

            public sealed class Inner
            {
            }
        }

        public interface IUpper
        {
        }

        public enum UpperKind
        {
            A,
        }

        public delegate void UpperHandler();

        public sealed class MarkAttribute : Attribute
        {
        }

        public struct UpperValue
        {
        }

        public sealed class UpperBox<T>
        {
        }

        sealed class Hidden
        {
        }
        """;

    /// <summary>
    /// Bottom up, as LayerChecker expects: "high" has the larger index, so its types are the
    /// forbidden ones for "low".
    /// </summary>
    private static readonly string[] _folders = ["low", "high"];

    /// <summary>
    /// The runtime lists the paths of its own assemblies in this one string, split by the
    /// platform's path separator. The list is static and lazy, so the cases share one set of
    /// references instead of opening the files again.
    /// </summary>
    private static readonly Lazy<MetadataReference[]> _references = new(() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(file => (MetadataReference)MetadataReference.CreateFromFile(file))
            .ToArray());

    /// <summary>
    /// xUnit makes a new instance for each case, so the fixed file name Layers.dll never meets the
    /// dll of another case.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("layers-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each lower source names its type C, since the assertion looks for that name. The last
    /// argument, when given, wraps the source in a block namespace instead of a file-scoped one.
    /// </summary>
    [Theory]
    [InlineData("a field of a class without an access modifier", "sealed class C { public Upper? U; }")]
    [InlineData("the base of an internal class", "internal class C : Upper { }")]
    [InlineData("an interface of a struct", "public struct C : IUpper { }")]
    [InlineData("a parameter of a delegate", "public delegate void C(Upper upper);")]
    [InlineData("a delegate without an access modifier", "delegate Upper C();")]
    [InlineData("a method's return in a record", "public record C { public Upper? Make() => null; }")]
    [InlineData("a call in a method body", "public static class C { public static void Run() => Upper.Call(); }")]
    [InlineData("a value made in a body", "static class C { public static object Make() => new UpperValue(); }")]
    [InlineData("a local variable", "static class C { public static void Run() { Upper? u = null; System.GC.KeepAlive(u); } }")]
    [InlineData("a type argument", "public class C { public System.Collections.Generic.List<Upper> All = new(); }")]
    [InlineData("an attribute", "[Mark] public class C { }")]
    [InlineData("a type given to an attribute", "[System.ComponentModel.TypeConverter(typeof(Upper.Inner))] public class C { }")]
    [InlineData("a type given to an attribute of a member", "public class C { [System.ComponentModel.TypeConverter(typeof(UpperBox<int>[]))] public int P { get; set; } }")]
    [InlineData("an enum field", "public class C { public UpperKind Kind; }")]
    [InlineData("an event of an upper delegate", "public class C { public event UpperHandler? Changed { add { } remove { } } }")]
    [InlineData("a nested type of an upper type", "public class C { public Upper.Inner? Inner; }")]
    [InlineData("a nested type of its own", "public class C { private sealed class Nested { public UpperValue V; } }")]
    [InlineData("a closure", "public class C { public System.Func<object> Make(int x) => () => new UpperBox<int>(); }")]
    [InlineData("an async method", "public static class C { public static async System.Threading.Tasks.Task Run() { await System.Threading.Tasks.Task.Yield(); Upper.Call(); } }")]
    [InlineData("typeof", "public static class C { public static System.Type Kind => typeof(Upper); }")]
    [InlineData("an upper type without an access modifier", "public static class C { internal static object Make() => new Hidden(); }")]
    [InlineData("an interface in a block namespace", "interface C { Upper Get(); }", true)]
    public void A_reference_to_a_folder_above_fails_the_check(string kind, string lower, bool blockNamespace = false)
    {
        var source = blockNamespace
            ? "using High;\n\nnamespace Low\n{\n" + lower + "\n}\n"
            : "using High;\n\nnamespace Low;\n\n" + lower + "\n";
        var (checker, path) = Compile(source);

        var violations = checker.Violations(path, "low");

        // A prefix is matched because the type reported can be one nested in C, such as Nested or
        // the class made for a closure, and not C itself.
        Assert.True(violations.Any(v => v.StartsWith("Low.C", StringComparison.Ordinal)), kind + " was not caught: [" + string.Join(", ", violations) + "]");
        // Checks the source reader against the compiler: a top-level type whose name in the text
        // differs from its metadata name would show up here.
        Assert.Empty(checker.Unowned(path));
    }

    [Fact]
    public void A_reference_down_passes()
    {
        // D is the upper source and reaches down twice, through the interface IDown, which Compile
        // adds to the lower text, and through the call to C.
        var (checker, path) = Compile("namespace Low;\n\npublic sealed class C { public static void Call() { } }\n", "namespace Uses;\n\npublic sealed class D : Low.IDown { public void Run() => Low.C.Call(); }\n");

        Assert.Empty(checker.Violations(path, "low"));
        // Nothing lies above the last folder, so this answer is empty without the assembly being
        // read.
        Assert.Empty(checker.Violations(path, "high"));
    }

    /// <summary>
    /// Names are expected in source order. Nested types are left out, nested namespaces are joined
    /// with dots, two type parameters give `2, and the two partial parts of R count once, which
    /// leaves "A.R, A.E".
    /// </summary>
    [Theory]
    [InlineData("namespace A;\n\nsealed class B { class Nested { } }\n", "A.B")]
    [InlineData("namespace A;\n\ndelegate void D();\n\nfile struct F { }\n", "A.D, A.F")]
    [InlineData("namespace A\n{\n    namespace B\n    {\n        internal interface I<T, U> { }\n    }\n}\n", "A.B.I`2")]
    [InlineData("namespace A;\n\npublic partial record struct R;\n\npartial record struct R { }\n\nenum E { }\n", "A.R, A.E")]
    public void The_source_reader_sees_every_top_level_type(string source, string expected)
    {
        Assert.Equal(expected, string.Join(", ", SourceTypes.TopLevel(source)));
    }

    private (LayerChecker Checker, string Path) Compile(string lower, string? upper = null)
    {
        upper ??= Upper;
        if (upper != Upper)
        {
            // Added before the text is parsed and before the checker gets it, so both see IDown.
            // It lands in namespace Low only if the lower text uses a file-scoped namespace.
            lower += "\npublic interface IDown { }\n";
        }

        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable);
        var compilation = CSharpCompilation.Create(
            "Layers",
            [CSharpSyntaxTree.ParseText(lower), CSharpSyntaxTree.ParseText(upper)],
            _references.Value,
            options);
        var path = Path.Combine(_dir, "Layers.dll");
        var result = compilation.Emit(path);
        // Emit reports errors in its result and does not throw, so a mistake in a case's source
        // has to be stopped here, before the checker reads a dll that is not there or not whole.
        Assert.True(result.Success, string.Join("\n", result.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        return (new LayerChecker(_folders, [("low", lower), ("high", upper)]), path);
    }
}
