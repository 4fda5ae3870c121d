using System;
using System.Collections.Generic;
using System.Linq;
using Mono.Cecil;
using NetArchTest.Rules;

namespace Game.Tests.Architecture;

/// <summary>
/// The folder order over one compiled assembly: a type (with its nested and compiler-made types) may use the types
/// of its own folder and of the folders before it only. Which folder a type lives in is read from the sources.
/// </summary>
public sealed class LayerChecker
{
    private readonly IReadOnlyList<string> _folders;
    private readonly Dictionary<string, string> _owners = new(StringComparer.Ordinal);

    /// <param name="folders">The folders from the bottom up.</param>
    /// <param name="files">Each source file's folder and text.</param>
    public LayerChecker(IReadOnlyList<string> folders, IEnumerable<(string Folder, string Text)> files)
    {
        _folders = folders;
        var declared = files.AsParallel().AsOrdered().Select(f => (f.Folder, Names: SourceTypes.TopLevel(f.Text)));
        foreach (var (folder, names) in declared)
        {
            foreach (var name in names)
            {
                _owners[name] = folder;
            }
        }
    }

    /// <summary>Full name of each top-level type declared in the sources, to its folder.</summary>
    public IReadOnlyDictionary<string, string> Owners => _owners;

    /// <summary>The types of <paramref name="folder"/> in the assembly at <paramref name="path"/> that use a folder above it.</summary>
    public IReadOnlyList<string> Violations(string path, string folder)
    {
        var index = IndexOf(folder);
        var above = _owners.Where(o => IndexOf(o.Value) > index).Select(o => o.Key).ToArray();
        if (above.Length == 0)
        {
            return [];
        }

        var result = Types.FromFile(path)
            .That().MeetCustomRule(new InFolder(this, folder))
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();
        var failing = new SortedSet<string>(result.IsSuccessful ? [] : result.FailingTypeNames ?? [], StringComparer.Ordinal);
        failing.UnionWith(AttributeTypeArguments(path, folder, [.. above]));
        return [.. failing];
    }

    // NetArchTest reads an attribute's own type but not the types given to it, so `[Migrator(typeof(Upper))]`
    // passed: those arguments are read here from the metadata.
    private IEnumerable<string> AttributeTypeArguments(string path, string folder, HashSet<string> above)
    {
        using var assembly = AssemblyDefinition.ReadAssembly(path);
        var failing = new List<string>();
        foreach (var type in assembly.MainModule.GetTypes().Where(t => OwnerOf(t) == folder))
        {
            if (Attributed(type).SelectMany(Arguments).Any(t => above.Contains(TopLevelName(t))))
            {
                failing.Add(type.FullName);
            }
        }

        return failing;
    }

    private static IEnumerable<Mono.Cecil.ICustomAttributeProvider> Attributed(TypeDefinition type)
    {
        yield return type;
        foreach (var parameter in type.GenericParameters)
        {
            yield return parameter;
        }

        foreach (var field in type.Fields)
        {
            yield return field;
        }

        foreach (var property in type.Properties)
        {
            yield return property;
        }

        foreach (var @event in type.Events)
        {
            yield return @event;
        }

        foreach (var method in type.Methods)
        {
            yield return method;
            yield return method.MethodReturnType;
            foreach (var parameter in method.Parameters)
            {
                yield return parameter;
            }

            foreach (var parameter in method.GenericParameters)
            {
                yield return parameter;
            }
        }
    }

    private static IEnumerable<TypeReference> Arguments(Mono.Cecil.ICustomAttributeProvider provider)
    {
        if (!provider.HasCustomAttributes)
        {
            return [];
        }

        return provider.CustomAttributes.SelectMany(a => a.ConstructorArguments
            .Concat(a.Fields.Select(f => f.Argument))
            .Concat(a.Properties.Select(p => p.Argument)))
            .SelectMany(TypesIn);
    }

    private static IEnumerable<TypeReference> TypesIn(CustomAttributeArgument argument) => argument.Value switch
    {
        TypeReference type => Expand(type),
        CustomAttributeArgument inner => TypesIn(inner),
        CustomAttributeArgument[] items => items.SelectMany(TypesIn),
        _ => [],
    };

    // typeof(Upper[]), typeof(List<Upper>) and typeof(Upper.Inner) each name Upper.
    private static IEnumerable<TypeReference> Expand(TypeReference type)
    {
        yield return type.GetElementType();
        if (type is GenericInstanceType generic)
        {
            foreach (var argument in generic.GenericArguments.SelectMany(Expand))
            {
                yield return argument;
            }
        }
        else if (type is ArrayType { ElementType: { } element })
        {
            foreach (var inner in Expand(element))
            {
                yield return inner;
            }
        }
    }

    private static string TopLevelName(TypeReference type)
    {
        while (type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }

        return type.FullName;
    }

    /// <summary>The top-level types of the assembly that no source file declares, leaving out what the compiler makes.</summary>
    public IReadOnlyList<string> Unowned(string path)
    {
        using var assembly = AssemblyDefinition.ReadAssembly(path);
        return assembly.MainModule.Types
            .Where(t => !IsCompilerMade(t) && !_owners.ContainsKey(t.FullName))
            .Select(t => t.FullName)
            .ToArray();
    }

    private static bool IsCompilerMade(TypeDefinition type) =>
        type.Name.StartsWith('<')
        || type.CustomAttributes.Any(a => a.AttributeType.FullName is "System.Runtime.CompilerServices.CompilerGeneratedAttribute"
            or "Microsoft.CodeAnalysis.EmbeddedAttribute" or "System.CodeDom.Compiler.GeneratedCodeAttribute");

    private int IndexOf(string folder)
    {
        for (var i = 0; i < _folders.Count; i++)
        {
            if (_folders[i] == folder)
            {
                return i;
            }
        }

        throw new ArgumentException("'" + folder + "' has no place in the order.", nameof(folder));
    }

    private string? OwnerOf(TypeDefinition type)
    {
        while (type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }

        return _owners.GetValueOrDefault(type.FullName);
    }

    private sealed class InFolder(LayerChecker checker, string folder) : ICustomRule
    {
        public bool MeetsRule(TypeDefinition type) => checker.OwnerOf(type) == folder;
    }
}
