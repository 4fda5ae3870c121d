using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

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

    public static InjectableMembers Get(Type type) => _cache.GetOrAdd(type, Build);

    // A class's members follow its base's, which are found once for every class deriving from it: the bases
    // shared by most components are not searched again for each. Only the kinds of member a class declares marked
    // are searched, unless it could override a marked member of a base, which the attribute reaches through.
    private static InjectableMembers Build(Type type)
    {
        var values = new List<InjectedValue>();
        var methods = new List<InjectedMethod>();
        var overridable = false;
        if (type.BaseType is { } baseType && baseType != typeof(object))
        {
            var inherited = Get(baseType);
            values.AddRange(inherited.Values);
            methods.AddRange(inherited.Methods);
            overridable = inherited.Overridable;
        }

        // An override found marked through its base may be of either kind.
        var declared = overridable ? InjectedKinds.All : InjectedTypeIndex.Declared(type);
        if (declared == InjectedKinds.None)
        {
            return new InjectableMembers(values, methods, overridable);
        }

        foreach (var field in (declared & InjectedKinds.Fields) != 0 ? type.GetFields(DeclaredInstance) : [])
        {
            if (field.GetCustomAttribute<InjectAttribute>() is { } attribute)
            {
                values.Add(new InjectedValue(field.FieldType, attribute.Optional, field.SetValue, field.Name));
            }
        }

        foreach (var property in (declared & InjectedKinds.Properties) != 0 ? type.GetProperties(DeclaredInstance) : [])
        {
            if (property.GetCustomAttribute<InjectAttribute>() is { } attribute)
            {
                var setter = property.GetSetMethod(true)
                    ?? throw new InvalidOperationException($"Injected property {type}.{property.Name} has no setter.");
                values.Add(new InjectedValue(property.PropertyType, attribute.Optional, (target, value) => setter.Invoke(target, new[] { value }), property.Name));
                overridable |= IsOverridable(setter);
            }
        }

        foreach (var method in (declared & InjectedKinds.Methods) != 0 ? type.GetMethods(DeclaredInstance) : [])
        {
            if (method.GetCustomAttribute<InjectAttribute>() != null)
            {
                methods.Add(new InjectedMethod(method, method.GetParameters()));
                overridable |= IsOverridable(method);
            }
        }

        return new InjectableMembers(values, methods, overridable);
    }

    private static bool IsOverridable(MethodInfo method) => method.IsVirtual && !method.IsFinal;

    internal sealed record InjectedValue(Type Type, bool IsOptional, Action<object, object?> Set, string Name);

    internal sealed record InjectedMethod(MethodInfo Method, ParameterInfo[] Parameters);
}
