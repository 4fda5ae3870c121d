using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Game.Generators;

/// <summary>What every generator here needs of an assembly's types and of the names it writes.</summary>
internal static class GeneratedNames
{
    /// <summary>Every type of a namespace and those below it, nested types after their outer one.</summary>
    public static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol ns) =>
        ns.GetTypeMembers().SelectMany(Nested).Concat(ns.GetNamespaceMembers().SelectMany(AllTypes));

    /// <summary>A type and the types nested in it, outer first.</summary>
    public static IEnumerable<INamedTypeSymbol> Nested(INamedTypeSymbol type) =>
        new[] { type }.Concat(type.GetTypeMembers().SelectMany(Nested));

    /// <summary>The generated namespace of an assembly: its name made of identifiers, then <paramref name="suffix"/>.</summary>
    public static string Namespace(string assemblyName, string suffix) =>
        string.Join(".", assemblyName.Split('.').Select(Identifier)) + "." + suffix;

    /// <summary>An identifier made of <paramref name="text"/>: other characters become '_', a leading digit gets one before it.</summary>
    public static string Identifier(string text)
    {
        var builder = new StringBuilder();
        foreach (var c in text)
        {
            builder.Append(char.IsLetterOrDigit(c) || c == '_' ? c : '_');
        }

        if (builder.Length == 0 || char.IsDigit(builder[0]))
        {
            builder.Insert(0, '_');
        }

        return builder.ToString();
    }

    /// <summary>A member's name as code can write it: a keyword gets '@'.</summary>
    public static string Escape(string name) => SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    /// <summary>A type's name as code in any namespace can write it.</summary>
    public static string TypeName(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
}
