using System;
using EditorGUITools;

namespace Game.Utility;

/// <summary>Marks a string field whose value is chosen among the names of <see cref="EnumType"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StringEnumAttribute : PropertyAttribute
{
    public StringEnumAttribute(Type enumType)
    {
        EnumType = enumType;
    }

    /// <summary>The enumeration whose names are offered.</summary>
    public Type EnumType { get; }
}
