using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;
using ReflectionAssembly = System.Reflection.Assembly;

namespace Veltaro.Utility.Assembly;

/// <summary>
/// The program's own code modules and the one gate through which type names read from outside data (JSON "$type",
/// blackboard, configs, saves) become types. Only types of registered modules, primitives, enums and the
/// collections in use are admitted, so no outside text can make the program create an arbitrary .NET type.
/// </summary>
/// <remarks>
/// The engine and the framework are registered from the start; the game and test assemblies register themselves
/// before the first look-up. The catalogue lists the types in registration order, then metadata order. Thread-safe.
/// </remarks>
public static class TypeRegistry
{
    private static readonly object _gate = new();
    private static readonly List<ReflectionAssembly> _assemblies = new();
    private static readonly List<Type> _catalogue = new();
    private static readonly ConcurrentDictionary<Type, bool> _admitted = new();
    private static readonly ConcurrentDictionary<Type, bool> _data = new();

    // Read from the assembly's attributes once per type: saves name types with every "$type" they write.
    private static readonly ConcurrentDictionary<Type, string> _moduleNames = new();
    private static readonly Func<Type, string> _findModuleName = FindModuleName;
    private static readonly Dictionary<string, ReflectionAssembly> _systemAssemblies = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<Type> _plainTypes =
    [
        typeof(object), typeof(string), typeof(decimal), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
    ];

    private static readonly HashSet<Type> _collections =
    [
        typeof(Nullable<>), typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(KeyValuePair<,>),
        typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>),
        typeof(IDictionary<,>), typeof(IReadOnlyDictionary<,>), typeof(ISet<>), typeof(ValueTuple<,>), typeof(ValueTuple<,,>),
    ];

    private static readonly HashSet<Type> _registeredData = new();

    private static ReflectionAssembly[] _assemblySnapshot = [];
    private static Type[] _catalogueSnapshot = [];

    static TypeRegistry()
    {
        foreach (var type in _plainTypes)
        {
            AddSystemAssembly(type.Assembly);
        }

        foreach (var type in _collections)
        {
            AddSystemAssembly(type.Assembly);
        }

        // Older saves name the core library by its .NET Framework and facade names.
        _systemAssemblies["mscorlib"] = typeof(object).Assembly;
        _systemAssemblies["netstandard"] = typeof(object).Assembly;
        _systemAssemblies["System.Runtime"] = typeof(object).Assembly;

        Register(typeof(Engine.Core.EngineInfo).Assembly);
        Register(typeof(TypeRegistry).Assembly);
    }

    /// <summary>The registered modules in registration order.</summary>
    public static IReadOnlyList<ReflectionAssembly> Assemblies => Volatile.Read(ref _assemblySnapshot);

    /// <summary>Every type of the registered modules: registration order, then metadata order.</summary>
    public static IReadOnlyList<Type> Types => Volatile.Read(ref _catalogueSnapshot);

    /// <summary>Adds a module of the program's own types; a module registered again changes nothing.</summary>
    public static void Register(ReflectionAssembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (_gate)
        {
            if (_assemblies.Contains(assembly))
            {
                return;
            }

            _assemblies.Add(assembly);
            _catalogue.AddRange(GetLoadableTypes(assembly));
            _admitted.Clear();
            _data.Clear();
            Volatile.Write(ref _assemblySnapshot, _assemblies.ToArray());
            Volatile.Write(ref _catalogueSnapshot, _catalogue.ToArray());
        }
    }

    /// <summary>True when outside data may name <paramref name="type"/>.</summary>
    public static bool IsAdmitted(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _admitted.GetOrAdd(type, static t => Admit(t));
    }

    /// <summary>
    /// The admitted type named by <paramref name="typeName"/> (assembly-qualified or a full name), or null when the
    /// name names no admitted type or one that does not fit <paramref name="baseType"/>. Never loads a module.
    /// </summary>
    public static Type? Resolve(string typeName, Type? baseType = null, bool ignoreCase = false)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        Type? type;
        try
        {
            type = Type.GetType(typeName, ResolveAssembly, (assembly, name, ignore) => ResolveType(assembly, name, ignore || ignoreCase), false, ignoreCase);
        }
        catch (ArgumentException)
        {
            return null;
        }
        catch (TypeLoadException)
        {
            return null;
        }
        catch (BadImageFormatException)
        {
            return null;
        }
        catch (System.IO.FileLoadException)
        {
            // An assembly name that does not parse names nothing.
            return null;
        }

        if (type is null || !IsAdmitted(type) || (baseType != null && !baseType.IsAssignableFrom(type)))
        {
            return null;
        }

        return type;
    }

    /// <summary>
    /// True when outside text may create <paramref name="type"/>: an admitted type that is data all the way down
    /// (array elements and generic arguments too). Value types, enums and the plain system types are data; a class
    /// of the engine, the framework or a module marked <see cref="CodeModuleAttribute"/> only when it is marked
    /// <see cref="DataTypeAttribute"/> or registered with <see cref="RegisterDataType"/>; a disposable class never.
    /// </summary>
    public static bool IsDataType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _data.GetOrAdd(type, static t => IsAdmitted(t) && IsData(t));
    }

    /// <summary>Lets outside text create <paramref name="type"/>, a class of a code module that carries no mark.</summary>
    public static void RegisterDataType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (_gate)
        {
            _registeredData.Add(type);
            _data.Clear();
        }
    }

    /// <summary>
    /// The type that a "$type" text may create, or null: as <see cref="Resolve"/>, and only when the type is
    /// <see cref="IsDataType">data</see>.
    /// </summary>
    public static Type? ResolveData(string typeName, Type? baseType = null)
    {
        var type = Resolve(typeName, baseType);
        return type != null && IsDataType(type) ? type : null;
    }

    /// <summary>
    /// The module a "$type" name gives for <paramref name="type"/>: the package namespace it belongs to, when its
    /// assembly names one with <see cref="ModuleNamespaceAttribute"/>, else its assembly's name.
    /// </summary>
    public static string ModuleName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _moduleNames.GetOrAdd(type, _findModuleName);
    }

    private static string FindModuleName(Type type)
    {
        var ns = type.Namespace ?? string.Empty;
        string? best = null;
        foreach (var module in type.Assembly.GetCustomAttributes<ModuleNamespaceAttribute>())
        {
            var fits = ns == module.Name || ns.StartsWith(module.Name + ".", StringComparison.Ordinal);
            if (fits && (best is null || module.Name.Length > best.Length))
            {
                best = module.Name;
            }
        }

        return best ?? type.Assembly.GetName().Name!;
    }

    /// <summary>True when <paramref name="type"/> is declared in a registered module.</summary>
    public static bool IsOwn(Type type) => Array.IndexOf(Volatile.Read(ref _assemblySnapshot), type.Assembly) >= 0;

    /// <summary>
    /// The registered types that carry <typeparamref name="TAttribute"/> themselves (not through a base), in catalogue
    /// order, each with its marks. Scanned once until another module is registered: reading every type's attributes
    /// is dear where reflection decodes its metadata afresh, as in a natively compiled program.
    /// </summary>
    public static IReadOnlyList<(Type Type, IReadOnlyList<TAttribute> Marks)> Marked<TAttribute>()
        where TAttribute : Attribute
    {
        var types = Volatile.Read(ref _catalogueSnapshot);
        if (Volatile.Read(ref MarkScan<TAttribute>.Last) is { } last && ReferenceEquals(last.Types, types))
        {
            return last.Marked;
        }

        var marked = new List<(Type, IReadOnlyList<TAttribute>)>();
        foreach (var type in types)
        {
            if (type.GetCustomAttributes(typeof(TAttribute), inherit: false) is TAttribute[] { Length: > 0 } marks)
            {
                marked.Add((type, marks));
            }
        }

        var scan = new MarkScan<TAttribute>(types, marked.ToArray());
        Volatile.Write(ref MarkScan<TAttribute>.Last, scan);
        return scan.Marked;
    }

    internal static ReflectionAssembly? FindSystemAssembly(string name) =>
        _systemAssemblies.TryGetValue(name, out var assembly) ? assembly : null;

    private static void AddSystemAssembly(ReflectionAssembly assembly) => _systemAssemblies[assembly.GetName().Name!] = assembly;

    private static bool Admit(Type type)
    {
        if (type.IsByRef || type.IsPointer || type.ContainsGenericParameters)
        {
            return false;
        }

        if (type.IsArray)
        {
            return IsAdmitted(type.GetElementType()!);
        }

        if (type.IsEnum || _plainTypes.Contains(type) || (type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr)))
        {
            return true;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (!_collections.Contains(definition) && !IsOwnDataType(definition))
            {
                return false;
            }

            foreach (var argument in type.GetGenericArguments())
            {
                if (!IsAdmitted(argument))
                {
                    return false;
                }
            }

            return true;
        }

        return IsOwnDataType(type);
    }

    private static bool IsData(Type type)
    {
        if (type.IsArray)
        {
            return IsDataType(type.GetElementType()!);
        }

        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                if (!IsDataType(argument))
                {
                    return false;
                }
            }

            var definition = type.GetGenericTypeDefinition();
            return _collections.Contains(definition) || IsDataClass(type);
        }

        return type.IsValueType || _plainTypes.Contains(type) || IsDataClass(type);
    }

    // A live object (a host, a sink, a store) is disposable or unmarked in a module of services.
    private static bool IsDataClass(Type type)
    {
        if (type.IsValueType)
        {
            return true;
        }

        if (typeof(IDisposable).IsAssignableFrom(type) || typeof(IAsyncDisposable).IsAssignableFrom(type))
        {
            return false;
        }

        lock (_gate)
        {
            if (_registeredData.Contains(type))
            {
                return true;
            }
        }

        if (!IsCodeModule(type.Assembly))
        {
            return true;
        }

        if (type.IsDefined(typeof(DataTypeAttribute), inherit: true))
        {
            return true;
        }

        foreach (var contract in type.GetInterfaces())
        {
            if (contract.IsDefined(typeof(DataTypeAttribute), inherit: false))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsCodeModule(ReflectionAssembly assembly) =>
        assembly == typeof(Engine.Core.EngineInfo).Assembly
        || assembly == typeof(TypeRegistry).Assembly
        || assembly.IsDefined(typeof(CodeModuleAttribute), false);

    private static bool IsOwnDataType(Type type) =>
        IsOwn(type)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !type.IsDefined(typeof(CompilerGeneratedAttribute), false);

    private static ReflectionAssembly? ResolveAssembly(AssemblyName name)
    {
        foreach (var assembly in Volatile.Read(ref _assemblySnapshot))
        {
            if (string.Equals(assembly.GetName().Name, name.Name, StringComparison.OrdinalIgnoreCase))
            {
                return assembly;
            }
        }

        foreach (var assembly in Volatile.Read(ref _assemblySnapshot))
        {
            foreach (var module in assembly.GetCustomAttributes<ModuleNamespaceAttribute>())
            {
                if (string.Equals(module.Name, name.Name, StringComparison.OrdinalIgnoreCase))
                {
                    return assembly;
                }
            }
        }

        return name.Name is null ? null : FindSystemAssembly(name.Name);
    }

    private static Type? ResolveType(ReflectionAssembly? assembly, string name, bool ignoreCase)
    {
        if (assembly != null)
        {
            return assembly.GetType(name, false, ignoreCase);
        }

        foreach (var own in Volatile.Read(ref _assemblySnapshot))
        {
            var type = own.GetType(name, false, ignoreCase);
            if (type != null)
            {
                return type;
            }
        }

        return typeof(object).Assembly.GetType(name, false, ignoreCase);
    }

    private static Type[] GetLoadableTypes(ReflectionAssembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            var loaded = new List<Type>();
            foreach (var type in exception.Types)
            {
                if (type != null)
                {
                    loaded.Add(type);
                }
            }

            return loaded.ToArray();
        }
    }

    // The last scan for one mark, with the catalogue it read.
    private sealed class MarkScan<TAttribute>(Type[] types, (Type, IReadOnlyList<TAttribute>)[] marked)
        where TAttribute : Attribute
    {
#pragma warning disable SA1401 // a field, to be read and written with Volatile
        internal static MarkScan<TAttribute>? Last;
#pragma warning restore SA1401

        public Type[] Types { get; } = types;

        public (Type Type, IReadOnlyList<TAttribute> Marks)[] Marked { get; } = marked;
    }
}
