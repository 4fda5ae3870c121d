using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Veltaro.DependencyInjection;

/// <summary>
/// Which classes of an assembly declare a member marked <see cref="InjectAttribute"/>, read once from the assembly's
/// metadata. Asking reflection for a class's fields, properties and methods fills its member caches, which costs far
/// more than one pass over the assembly's attribute table; most classes the container meets declare nothing to inject.
/// </summary>
internal static class InjectedTypeIndex
{
    private static readonly ConcurrentDictionary<Module, Dictionary<int, InjectedKinds>?> _declaring = new();

    /// <summary>
    /// The kinds of member <paramref name="type"/> itself declares marked; every kind when the metadata could not
    /// be read (a dynamic assembly, or a runtime that keeps none).
    /// </summary>
    public static InjectedKinds Declared(Type type)
    {
        var declaring = _declaring.GetOrAdd(type.Module, Read);
        return declaring is null ? InjectedKinds.All : declaring.GetValueOrDefault(type.MetadataToken);
    }

    private static unsafe Dictionary<int, InjectedKinds>? Read(Module module)
    {
        var assembly = module.Assembly;
        if (assembly.IsDynamic || module != assembly.ManifestModule || !assembly.TryGetRawMetadata(out var blob, out var length))
        {
            return null;
        }

        try
        {
            return Read(new MetadataReader(blob, length));
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }

    private static Dictionary<int, InjectedKinds> Read(MetadataReader reader)
    {
        var declaring = new Dictionary<int, InjectedKinds>();
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (!IsInject(reader, attribute.Constructor))
            {
                continue;
            }

            var (owner, kind) = DeclaringType(reader, attribute.Parent);
            if (!owner.IsNil)
            {
                var token = MetadataTokens.GetToken(owner);
                declaring[token] = declaring.GetValueOrDefault(token) | kind;
            }
        }

        return declaring;
    }

    private static bool IsInject(MetadataReader reader, EntityHandle constructor)
    {
        switch (constructor.Kind)
        {
            case HandleKind.MethodDefinition:
                var type = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                return Is(reader, type.Namespace, type.Name);
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference)
                {
                    return false;
                }

                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                return Is(reader, reference.Namespace, reference.Name);
            default:
                return false;
        }
    }

    private static bool Is(MetadataReader reader, StringHandle space, StringHandle name) =>
        reader.StringComparer.Equals(name, nameof(InjectAttribute))
        && reader.StringComparer.Equals(space, typeof(InjectAttribute).Namespace!);

    private static (TypeDefinitionHandle Owner, InjectedKinds Kind) DeclaringType(MetadataReader reader, EntityHandle member)
    {
        switch (member.Kind)
        {
            case HandleKind.FieldDefinition:
                return (reader.GetFieldDefinition((FieldDefinitionHandle)member).GetDeclaringType(), InjectedKinds.Fields);
            case HandleKind.MethodDefinition:
                return (reader.GetMethodDefinition((MethodDefinitionHandle)member).GetDeclaringType(), InjectedKinds.Methods);
            case HandleKind.PropertyDefinition:
                var accessors = reader.GetPropertyDefinition((PropertyDefinitionHandle)member).GetAccessors();
                var accessor = accessors.Setter.IsNil ? accessors.Getter : accessors.Setter;
                return accessor.IsNil ? default : (reader.GetMethodDefinition(accessor).GetDeclaringType(), InjectedKinds.Properties);
            default:
                // A marked parameter belongs to a marked method or constructor, found on its own.
                return default;
        }
    }
}
