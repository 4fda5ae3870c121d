using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Serialization;

namespace Veltaro.Configs;

/// <summary>
/// Reads and writes one member of a config class by reflection. An auto-property goes straight to its backing field:
/// a field access needs no code made at run time, where invoking a property's setter compiles the setter itself and,
/// from its second call, an invoke stub of its own, for a member set a handful of times in all.
/// </summary>
internal sealed class ConfigMemberValueProvider : IValueProvider
{
    private readonly MemberInfo _member;
    private readonly FieldInfo? _field;

    public ConfigMemberValueProvider(MemberInfo member)
    {
        ArgumentNullException.ThrowIfNull(member);
        _member = member;
        _field = member as FieldInfo ?? BackingField(member as PropertyInfo);
    }

    /// <inheritdoc />
    public void SetValue(object target, object? value)
    {
        try
        {
            if (_field is not null)
            {
                _field.SetValue(target, value);
            }
            else
            {
                ((PropertyInfo)_member).SetValue(target, value);
            }
        }
        catch (Exception e)
        {
            throw new Newtonsoft.Json.JsonSerializationException(
                "Error setting value to '" + _member.Name + "' on '" + target.GetType() + "'.", e);
        }
    }

    /// <inheritdoc />
    public object? GetValue(object target)
    {
        try
        {
            return _field is not null ? _field.GetValue(target) : ((PropertyInfo)_member).GetValue(target);
        }
        catch (Exception e)
        {
            throw new Newtonsoft.Json.JsonSerializationException(
                "Error getting value from '" + _member.Name + "' on '" + target.GetType() + "'.", e);
        }
    }

    // Only a property whose both accessors the compiler made reads and writes nothing but that field, so setting the
    // field is the same as calling the setter.
    private static FieldInfo? BackingField(PropertyInfo? property)
    {
        var setter = property?.SetMethod;
        var getter = property?.GetMethod;
        if (property is null || setter is null || getter is null || setter.IsStatic
            || setter.DeclaringType != getter.DeclaringType || setter.DeclaringType is not { } owner
            || !setter.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
            || !getter.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            return null;
        }

        var field = owner.GetField("<" + property.Name + ">k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return field is not null && field.FieldType == property.PropertyType ? field : null;
    }
}
