using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Veltaro.SaveProgress;

/// <summary>The generated record writers, found through each record's assembly's table the first time its type is asked for.</summary>
public static class SaveRecordWriters
{
    private static readonly ConcurrentDictionary<Type, SaveRecordWriter?> _byType = new();
    private static readonly ConcurrentDictionary<Assembly, bool> _loaded = new();

    /// <summary>The generated writer of exactly this type, or null.</summary>
    public static SaveRecordWriter? Find(Type type)
    {
        if (_byType.TryGetValue(type, out var writer))
        {
            return writer;
        }

        Load(type.Assembly);
        return _byType.GetOrAdd(type, (SaveRecordWriter?)null);
    }

    private static void Load(Assembly assembly)
    {
        if (!_loaded.TryAdd(assembly, true))
        {
            return;
        }

        foreach (var attribute in assembly.GetCustomAttributes<SaveRecordWritersAttribute>())
        {
            if (Activator.CreateInstance(attribute.Table) is ISaveRecordWriterTable table)
            {
                foreach (var writer in table.Writers)
                {
                    _byType[writer.Type] = writer;
                }
            }
        }
    }
}
