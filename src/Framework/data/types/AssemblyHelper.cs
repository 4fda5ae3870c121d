using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using Engine.Logging;

namespace Veltaro.Utility.Assembly;

/// <summary>
/// Types looked up by full name across the program's registered modules, with error lines in Russian. Only types
/// that <see cref="TypeRegistry"/> admits are found. The cache may be used from any thread.
/// </summary>
public static class AssemblyHelper
{
    private static readonly ConcurrentDictionary<string, Type> _typeCache = new(StringComparer.Ordinal);

    /// <summary>
    /// The admitted type of that full name from the first registered module that has it, or null (and an error line,
    /// written again on every failing call). Only hits are cached, keyed by the name alone.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty or only white space.</exception>
    public static Type? GetTypeFromAllAssemblies(string typeName, bool ignoreCase = false)
    {
        if (string.IsNullOrWhiteSpace(typeName))
        {
            throw new ArgumentException("Имя типа не должно быть пустым или содержать только пробелы.", nameof(typeName));
        }

        if (_typeCache.TryGetValue(typeName, out var cached))
        {
            return cached;
        }

        foreach (var assembly in Modules())
        {
            try
            {
                var type = assembly.GetType(typeName, false, ignoreCase);
                if (type != null && TypeRegistry.IsAdmitted(type))
                {
                    _typeCache[typeName] = type;
                    return type;
                }
            }
            catch (ReflectionTypeLoadException exception)
            {
                EngineLog.Error("Ошибка загрузки типов из сборки '" + assembly.FullName + "': " + exception.Message);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                EngineLog.Error("Не удалось обработать сборку '" + assembly.FullName + "': " + exception.Message);
            }
        }

        EngineLog.Error("Тип '" + typeName + "' не найден во всех загруженных сборках.");
        return null;
    }

    /// <summary>
    /// Every non-abstract class of the registered modules that implements a closed form of
    /// <paramref name="genericInterface"/>, found when the sequence is enumerated.
    /// </summary>
    /// <exception cref="ArgumentException">The type is not an open generic interface definition.</exception>
    public static IEnumerable<Type> FindGenericImplementations(Type genericInterface)
    {
        ArgumentNullException.ThrowIfNull(genericInterface);
        if (!genericInterface.IsInterface || !genericInterface.IsGenericTypeDefinition)
        {
            throw new ArgumentException("The provided type must be a generic type definition.", nameof(genericInterface));
        }

        return Walk(genericInterface);
    }

    private static IEnumerable<Type> Walk(Type genericInterface)
    {
        foreach (var type in TypeRegistry.Types)
        {
            if (!type.IsClass || type.IsAbstract)
            {
                continue;
            }

            foreach (var implemented in type.GetInterfaces())
            {
                if (implemented.IsGenericType && implemented.GetGenericTypeDefinition() == genericInterface)
                {
                    yield return type;
                    break;
                }
            }
        }
    }

    // The program's own modules in registration order, then the core library for primitives and collections.
    private static IEnumerable<System.Reflection.Assembly> Modules()
    {
        foreach (var assembly in TypeRegistry.Assemblies)
        {
            yield return assembly;
        }

        yield return typeof(object).Assembly;
    }
}
