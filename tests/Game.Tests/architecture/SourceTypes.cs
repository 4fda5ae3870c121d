using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// The top-level types a source file declares, read from its syntax: every kind (class, struct, interface, enum,
/// record, delegate) with any access or none, under file-scoped or block namespaces.
/// </summary>
public static class SourceTypes
{
    /// <summary>
    /// The metadata name of each top-level type of <paramref name="text"/> ("Space.Name`2" for a generic); a partial
    /// type declared twice in one file counts once.
    /// </summary>
    public static IReadOnlyList<string> TopLevel(string text)
    {
        var root = CSharpSyntaxTree.ParseText(text, new CSharpParseOptions(LanguageVersion.Preview)).GetCompilationUnitRoot();
        var names = new List<string>();
        Collect(root.Members, string.Empty, names);
        return names.Distinct().ToArray();
    }

    private static void Collect(SyntaxList<MemberDeclarationSyntax> members, string space, List<string> names)
    {
        foreach (var member in members)
        {
            switch (member)
            {
                case BaseNamespaceDeclarationSyntax inner:
                    Collect(inner.Members, Join(space, inner.Name.ToString()), names);
                    break;
                case BaseTypeDeclarationSyntax type:
                    names.Add(Join(space, type.Identifier.ValueText + Arity((type as TypeDeclarationSyntax)?.TypeParameterList)));
                    break;
                case DelegateDeclarationSyntax function:
                    names.Add(Join(space, function.Identifier.ValueText + Arity(function.TypeParameterList)));
                    break;
            }
        }
    }

    private static string Arity(TypeParameterListSyntax? parameters) =>
        parameters is { Parameters.Count: > 0 } list ? "`" + list.Parameters.Count : string.Empty;

    private static string Join(string space, string name) => space.Length == 0 ? name : space + "." + name;
}
