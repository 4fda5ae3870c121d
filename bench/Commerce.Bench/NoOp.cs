using System;
using System.Reflection;

namespace Commerce.Bench;

/// <summary>A service that answers every call with the default value; for the services an idle menu never calls per tick.</summary>
public class NoOp : DispatchProxy
{
    public static T Of<T>()
        where T : class => Create<T, NoOp>();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var type = targetMethod?.ReturnType;
        return type is null || type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
    }
}
