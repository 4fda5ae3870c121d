using System;
using System.Reflection;

namespace Veltaro.DependencyInjection;

public sealed partial class DiContainer
{
    /// <summary>
    /// Fills the injected fields and properties of an existing object and runs its injection methods, base classes
    /// first; the extra arguments serve first, each once, for members of a matching type.
    /// </summary>
    public void Inject(object instance, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ThrowIfDisposed();
        var members = InjectableMembers.Get(instance.GetType());
        if (members.IsEmpty)
        {
            return;
        }

        var used = extraArgs.Length == 0 ? Array.Empty<bool>() : new bool[extraArgs.Length];
        foreach (var value in members.Values)
        {
            if (TryGetValue(value.Type, value.IsOptional, extraArgs, used, instance, value.Name, out var resolved))
            {
                value.Set(instance, resolved);
            }
        }

        foreach (var method in members.Methods)
        {
            var arguments = new object?[method.Parameters.Length];
            for (var i = 0; i < arguments.Length; i++)
            {
                var parameter = method.Parameters[i];
                var optional = parameter.IsOptional || parameter.GetCustomAttribute<InjectAttribute>() is { Optional: true };
                arguments[i] = TryGetValue(parameter.ParameterType, optional, extraArgs, used, instance, parameter.Name, out var resolved)
                    ? resolved
                    : parameter.HasDefaultValue ? parameter.DefaultValue : null;
            }

            try
            {
                method.Method.Invoke(instance, arguments);
            }
            catch (TargetInvocationException exception) when (exception.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(exception.InnerException).Throw();
                throw;
            }
        }
    }

    private bool TryGetValue(Type type, bool optional, object[] extraArgs, bool[] used, object target, string? memberName, out object? value)
    {
        for (var i = 0; i < extraArgs.Length; i++)
        {
            if (!used[i] && type.IsInstanceOfType(extraArgs[i]))
            {
                used[i] = true;
                value = extraArgs[i];
                return true;
            }
        }

        value = TryResolve(type);
        if (value != null)
        {
            return true;
        }

        if (optional)
        {
            return false;
        }

        throw new InvalidOperationException($"Nothing is bound to {type}, needed by {target.GetType()}.{memberName}.");
    }
}
