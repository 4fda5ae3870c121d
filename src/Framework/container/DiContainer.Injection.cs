using System;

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
        InjectWith(instance, InjectableMembers.Get(instance.GetType()), extraArgs);
    }

    internal void InjectWith(object instance, InjectableMembers members, object[] extraArgs)
    {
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
            var arguments = new object?[method.Parameters.Count];
            for (var i = 0; i < arguments.Length; i++)
            {
                var parameter = method.Parameters[i];
                arguments[i] = TryGetValue(parameter.Type, parameter.IsOptional, extraArgs, used, instance, parameter.Name, out var resolved)
                    ? resolved
                    : parameter.Default;
            }

            method.Invoke(instance, arguments);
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
