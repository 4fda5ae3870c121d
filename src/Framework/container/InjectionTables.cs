using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Veltaro.DependencyInjection;

/// <summary>The build-time injection tables, found once per assembly through its <see cref="InjectionTableAttribute"/>.</summary>
internal static class InjectionTables
{
    private static readonly ConcurrentDictionary<Assembly, InjectionTable?> _tables = new();

    /// <summary>
    /// False when the class's assembly has no table; otherwise true, with the class's entry or null when it
    /// declares nothing to inject.
    /// </summary>
    public static bool TryFind(Type type, out InjectedClass? entry)
    {
        entry = null;
        if (_tables.GetOrAdd(type.Assembly, Load) is not { } table)
        {
            return false;
        }

        var definition = type.IsGenericType && !type.IsGenericTypeDefinition ? type.GetGenericTypeDefinition() : type;
        entry = definition.FullName is { } name ? table.Find(name) : null;
        return true;
    }

    /// <summary>The key of the assembly metadata by which the build says an assembly can mark nothing.</summary>
    internal const string NoneKey = "Veltaro.DependencyInjection.InjectionTable";

    private static InjectionTable? Load(Assembly assembly)
    {
        if (assembly.IsDynamic)
        {
            return null;
        }

        if (assembly.GetCustomAttribute<InjectionTableAttribute>() is { } attribute)
        {
            return Activator.CreateInstance(attribute.Table) as InjectionTable;
        }

        foreach (var metadata in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == NoneKey)
            {
                return Empty.Instance;
            }
        }

        return null;
    }

    private sealed class Empty : InjectionTable
    {
        public static readonly Empty Instance = new();

        public override InjectedClass? Find(string name) => null;
    }
}
