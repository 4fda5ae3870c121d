using System;
using System.Collections.Generic;
using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>What the validators need to know of a member's type.</summary>
internal static class RemoteMemberTypes
{
    public static readonly HashSet<Type> Numeric =
    [
        typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
        typeof(float), typeof(double), typeof(decimal),
    ];

    public static Type TypeOf(MemberInfo member) => member switch
    {
        FieldInfo field => field.FieldType,
        PropertyInfo property => property.PropertyType,
        _ => throw new ArgumentException("Unsupported member type: " + member.GetType().Name),
    };

    /// <summary>Anything but a primitive, decimal, date-time, enum or text: what arrives as JSON.</summary>
    public static bool IsStructured(Type type)
    {
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        return !(inner.IsPrimitive || inner.IsEnum || inner == typeof(decimal) || inner == typeof(DateTime) || inner == typeof(string));
    }
}
