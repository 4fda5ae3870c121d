using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Veltaro.DependencyInjection;

/// <summary>The injected fields, properties and methods of one class, found once and cached.</summary>
internal sealed class InjectableMembers
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectableMembers> _cache = new();

    private InjectableMembers(List<InjectedValue> values, List<InjectedMethod> methods, bool overridable)
    {
        Values = values;
        Methods = methods;
        Overridable = overridable;
    }

    public List<InjectedValue> Values { get; }

    public List<InjectedMethod> Methods { get; }

    public bool IsEmpty => Values.Count == 0 && Methods.Count == 0;

    /// <summary>True when a marked property or method here or in a base could be overridden by a derived class.</summary>
    public bool Overridable { get; }

    // Natively compiled, the build-time tables spare the runtime decoding metadata and making type objects for every
    // class. With the JIT, compiling each generated setter and accessor on its first use costs more than
    // reflection's first look at a class, so there the metadata index and reflection serve.
    private static readonly bool _useTables = !RuntimeFeature.IsDynamicCodeCompiled;

    public static InjectableMembers Get(Type type) => _cache.GetOrAdd(type, static type => Build(type, Get, _useTables));

    /// <summary>The members as the build-time tables give them, each time anew.</summary>
    internal static InjectableMembers FromTables(Type type) => Build(type, FromTables, tables: true);

    /// <summary>The members as reflection alone finds them, each time anew: what the tables must agree with.</summary>
    internal static InjectableMembers Reflect(Type type) => Build(type, Reflect, tables: false);

    // A class's members follow its base's, which are found once for every class deriving from it: the bases
    // shared by most components are not searched again for each. The build-time table of the class's assembly
    // gives its members, or at least the kinds it declares marked; without one, only the kinds the metadata index
    // finds are searched. A class that could override a marked member of a base, which the attribute reaches
    // through, is searched for every kind unless the table wrote its members out.
    private static InjectableMembers Build(Type type, Func<Type, InjectableMembers> ofBase, bool tables)
    {
        var values = new List<InjectedValue>();
        var methods = new List<InjectedMethod>();
        var overridable = false;
        if (type.BaseType is { } baseType && baseType != typeof(object))
        {
            var inherited = ofBase(baseType);
            values.AddRange(inherited.Values);
            methods.AddRange(inherited.Methods);
            overridable = inherited.Overridable;
        }

        InjectedClass? entry = null;
        var hasTable = tables && InjectionTables.TryFind(type, out entry);
        if (entry is { Values: { } generatedValues, Methods: { } generatedMethods })
        {
            values.AddRange(generatedValues);
            methods.AddRange(generatedMethods);
            return new InjectableMembers(values, methods, overridable | entry.Overridable);
        }

        var declared = overridable ? InjectedKinds.All
            : hasTable ? entry?.Kinds ?? InjectedKinds.None
            : InjectedTypeIndex.Declared(type);
        var found = Search(type, declared);
        values.AddRange(found.Values);
        methods.AddRange(found.Methods);
        return new InjectableMembers(values, methods, overridable | found.Overridable);
    }

    /// <summary>The members of these kinds <paramref name="type"/> itself declares marked, found by reflection.</summary>
    internal static InjectableMembers Search(Type type, InjectedKinds kinds)
    {
        var values = new List<InjectedValue>();
        var methods = new List<InjectedMethod>();
        var overridable = false;
        foreach (var field in (kinds & InjectedKinds.Fields) != 0 ? type.GetFields(DeclaredInstance) : [])
        {
            if (field.GetCustomAttribute<InjectAttribute>() is { } attribute)
            {
                values.Add(new InjectedValue(field.FieldType, attribute.Optional, field.SetValue, field.Name));
            }
        }

        foreach (var property in (kinds & InjectedKinds.Properties) != 0 ? type.GetProperties(DeclaredInstance) : [])
        {
            if (property.GetCustomAttribute<InjectAttribute>() is { } attribute)
            {
                var setter = property.GetSetMethod(true)
                    ?? throw new InvalidOperationException($"Injected property {type}.{property.Name} has no setter.");
                values.Add(new InjectedValue(property.PropertyType, attribute.Optional, (target, value) => Call(setter, target, [value]), property.Name));
                overridable |= IsOverridable(setter);
            }
        }

        foreach (var method in (kinds & InjectedKinds.Methods) != 0 ? type.GetMethods(DeclaredInstance) : [])
        {
            if (method.GetCustomAttribute<InjectAttribute>() != null)
            {
                methods.Add(Describe(method));
                overridable |= IsOverridable(method);
            }
        }

        return new InjectableMembers(values, methods, overridable);
    }

    private static InjectedMethod Describe(MethodInfo method)
    {
        var parameters = method.GetParameters();
        var described = new InjectedParameter[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            var optional = parameter.IsOptional || parameter.GetCustomAttribute<InjectAttribute>() is { Optional: true };
            described[i] = new InjectedParameter(parameter.ParameterType, optional, parameter.Name, parameter.HasDefaultValue ? parameter.DefaultValue : null);
        }

        return new InjectedMethod(method.Name, described, (target, arguments) => Call(method, target, arguments));
    }

    // What the setter or method throws surfaces as itself, as it does from the generated calls.
    private static void Call(MethodInfo method, object target, object?[] arguments)
    {
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException exception) when (exception.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(exception.InnerException).Throw();
            throw;
        }
    }

    private static bool IsOverridable(MethodInfo method) => method.IsVirtual && !method.IsFinal;
}
