using System;
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Reads and writes one bound member through delegates compiled once per member, so a cell costs no reflection
/// call and, for the common cell kinds, no boxing. Falls back to reflection where no delegate can be made.
/// </summary>
internal abstract class MemberAccessor
{
    protected MemberAccessor(MemberInfo member)
    {
        Member = member;
    }

    protected MemberInfo Member { get; }

    /// <summary>An accessor for a field or property whose class is <paramref name="memberType"/>.</summary>
    public static MemberAccessor Create(MemberInfo member, Type memberType)
    {
        // Without a JIT no delegate is compiled and every class goes through reflection alike: one instantiation
        // serves, where one over a value type would need code made at run time.
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return new MemberAccessor<object>(member);
        }

        var type = typeof(MemberAccessor<>).MakeGenericType(memberType);
        return (MemberAccessor)Activator.CreateInstance(type, member)!;
    }

    public abstract object? Get(object target);

    /// <summary>Sets the member as reflection would: null gives a value type its zero, other classes widen or fail.</summary>
    public abstract void Set(object target, object? value);

    /// <summary>
    /// Converts and stores cell <paramref name="row"/> of the column into a string, boolean or number member (empty
    /// or missing gives zero or none); false, with nothing done, for any other class.
    /// </summary>
    public abstract bool TrySetCell(object target, TableRows rows, int column, int row, NumberFormatInfo format);

    protected static Func<object, object?>? CompileGetter(MemberInfo member, Type memberType)
    {
        var owner = member.DeclaringType;
        if (!RuntimeFeature.IsDynamicCodeSupported || owner is null || owner.IsValueType)
        {
            return null;
        }

        var getter = member is PropertyInfo property ? property.GetGetMethod(nonPublic: true) : null;
        if (member is not FieldInfo && getter is null)
        {
            return null;
        }

        var method = new DynamicMethod("get_" + member.Name, typeof(object), [typeof(object)], owner.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        if (member is FieldInfo field)
        {
            il.Emit(OpCodes.Ldfld, field);
        }
        else
        {
            il.Emit(OpCodes.Callvirt, getter!);
        }

        if (memberType.IsValueType)
        {
            il.Emit(OpCodes.Box, memberType);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    protected static Action<object, T>? CompileSetter<T>(MemberInfo member)
    {
        var owner = member.DeclaringType;
        if (!RuntimeFeature.IsDynamicCodeSupported || owner is null || owner.IsValueType)
        {
            return null;
        }

        var setter = member is PropertyInfo property ? property.GetSetMethod(nonPublic: true) : null;
        if (member is FieldInfo { IsInitOnly: true } || (member is not FieldInfo && setter is null))
        {
            // Reflection still writes these (or fails the same way as before).
            return null;
        }

        var method = new DynamicMethod("set_" + member.Name, null, [typeof(object), typeof(T)], owner.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        if (member is FieldInfo field)
        {
            il.Emit(OpCodes.Stfld, field);
        }
        else
        {
            il.Emit(OpCodes.Callvirt, setter!);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, T>>();
    }
}
