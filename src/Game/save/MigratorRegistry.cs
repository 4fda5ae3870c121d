using System;
using System.Collections.Generic;
using System.Reflection;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Veltaro.SaveProgress;

/// <summary>
/// The table of migration steps, built once from the <see cref="MigratorAttribute"/> classes of the registered
/// modules, so each subsystem keeps the migrators of its own saved types. A migrator's steps are its public
/// <c>ToVersionN(JObject)</c> methods in N order; each migrator object is created once through the container.
/// </summary>
public sealed class MigratorRegistry : IMigratorRegistry
{
    private const string StepPrefix = "ToVersion";

    private readonly Dictionary<Type, Func<JObject, JObject>[]> _methods = new();

    public MigratorRegistry(IServiceProvider instantiator)
    {
        TypeRegistry.Register(typeof(MigratorRegistry).Assembly);
        foreach (var (type, marks) in TypeRegistry.Marked<MigratorAttribute>())
        {
            var mark = marks[0];
            if (type.IsAbstract)
            {
                continue;
            }

            if (_methods.ContainsKey(mark.DataType))
            {
                throw new InvalidOperationException("Two migrators are marked for " + mark.DataType.FullName + ".");
            }

            _methods[mark.DataType] = Steps(Create(type, instantiator));
        }
    }

    public IReadOnlyDictionary<Type, Func<JObject, JObject>[]> Methods => _methods;

    private static Func<JObject, JObject>[] Steps(object migrator)
    {
        var steps = new SortedList<int, Func<JObject, JObject>>();
        foreach (var method in migrator.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name.StartsWith(StepPrefix, StringComparison.Ordinal)
                && int.TryParse(method.Name.AsSpan(StepPrefix.Length), out var version)
                && method.ReturnType == typeof(JObject)
                && method.GetParameters() is [{ ParameterType: var parameter }]
                && parameter == typeof(JObject))
            {
                steps.Add(version, method.CreateDelegate<Func<JObject, JObject>>(migrator));
            }
        }

        return [.. steps.Values];
    }

    private static object Create(Type type, IServiceProvider instantiator) =>
        instantiator is DiContainer container
            ? container.Instantiate(type)
            : ActivatorUtilities.CreateInstance(instantiator, type);
}
