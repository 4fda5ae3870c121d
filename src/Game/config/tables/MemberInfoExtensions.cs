/*
 * Lets callers holding a plain MemberInfo read, write or inspect it without knowing its kind. Each
 * method switches on the runtime class and throws ArgumentException for a kind it does not take;
 * events, for example, have a type here but no value. MemberAccessor falls back to these reads and
 * writes when it has no compiled delegate.
 */
using System;
using System.Reflection;

namespace Veltaro.OnlineConfigs;

/// <summary>Uniform access to fields, properties and (for reads and writes) methods.</summary>
public static class MemberInfoExtensions
{
    public static Type GetMemberType(this MemberInfo member) => member switch
    {
        FieldInfo field => field.FieldType,
        PropertyInfo property => property.PropertyType,
        EventInfo @event => @event.EventHandlerType!,
        _ => throw new ArgumentException("MemberInfo must be if type FieldInfo, PropertyInfo or EventInfo", nameof(member)),
    };

    /// <summary>
    /// A readonly field also counts as writable here, and so does a property whose setter is
    /// private.
    /// </summary>
    public static bool GetCanWrite(this MemberInfo member) => member switch
    {
        FieldInfo => true,
        PropertyInfo property => property.CanWrite,
        _ => throw new ArgumentException("MemberInfo must be if type FieldInfo or PropertyInfo", nameof(member)),
    };

    /// <summary>
    /// Inside the arms the reflection classes' own GetValue is called, since instance methods win
    /// over extensions. A method must take no parameters.
    /// </summary>
    public static object? GetValue(this MemberInfo member, object? target) => member switch
    {
        FieldInfo field => field.GetValue(target),
        PropertyInfo property => property.GetValue(target),
        MethodInfo method => method.Invoke(target, null),
        _ => throw new ArgumentException("MemberInfo must be of type FieldInfo, PropertyInfo or MethodInfo", nameof(member)),
    };

    public static void SetValue(this MemberInfo member, object? target, object? value)
    {
        switch (member)
        {
            case FieldInfo field:
                field.SetValue(target, value);
                break;
            case PropertyInfo property:
                property.SetValue(target, value);
                break;
            case MethodInfo method:
                method.Invoke(target, [value]);
                break;
            default:
                throw new ArgumentException("MemberInfo must be of type FieldInfo, PropertyInfo or MethodInfo", nameof(member));
        }
    }

    /// <summary>
    /// The cast unboxes exactly: a boxed int read as long throws InvalidCastException.
    /// </summary>
    public static T? GetValue<T>(this MemberInfo member, object? target) => (T?)member.GetValue(target);

    /// <summary>
    /// The cast to object selects the non-generic overload; without it the call would bind to this
    /// method again and never end.
    /// </summary>
    public static void SetValue<T>(this MemberInfo member, object? target, T? value) => member.SetValue(target, (object?)value);
}
