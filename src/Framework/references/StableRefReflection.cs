using System;
using System.Diagnostics.CodeAnalysis;

namespace Korvel.StableRef;

/// <summary>Recognises the closed stable-reference types; derived classes do not count.</summary>
public static class StableRefReflection
{
    /// <summary>True when <paramref name="type"/> is exactly a closed <c>StableRef&lt;X&gt;</c>, giving X.</summary>
    public static bool IsStableRef(Type? type, [NotNullWhen(true)] out Type? valueType) =>
        GetArgumentOf(type, typeof(StableRef<>), out valueType);

    /// <summary>True when <paramref name="type"/> is exactly a closed <c>StableRefList&lt;X&gt;</c>, giving X.</summary>
    public static bool IsStableRefList(Type? type, [NotNullWhen(true)] out Type? elementType) =>
        GetArgumentOf(type, typeof(StableRefList<>), out elementType);

    private static bool GetArgumentOf(Type? type, Type definition, [NotNullWhen(true)] out Type? argument)
    {
        if (type is { IsGenericType: true, IsGenericTypeDefinition: false } && type.GetGenericTypeDefinition() == definition)
        {
            argument = type.GetGenericArguments()[0];
            return true;
        }

        argument = null;
        return false;
    }
}
