using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Threading;
using System.Threading.Tasks;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Veltaro.Configs;

/// <summary>
/// The contracts of the config collection's classes, one cache per reader. Members are read and written by reflection
/// (<see cref="ConfigMemberValueProvider"/>): the collection sets each member a handful of times, so compiling a setter
/// for each of some thousands of members cost more at start-up than it ever saved. <see cref="WarmUp"/> builds the
/// contracts on a thread of their own ahead of the read; it only fills the cache, so the read gives the same result
/// whether or not it has finished.
/// </summary>
internal sealed class ConfigContractResolver : DefaultContractResolver
{
    private Task? _warmedUp;

    /// <summary>
    /// Starts building, off the calling thread, the contracts of the classes <paramref name="named"/> gives (asked on
    /// that thread), in its order, or of <paramref name="roots"/> when it gives none, and of every class their members
    /// name. The task ends when they are built; a second call returns the first one's task.
    /// </summary>
    public Task WarmUp(IReadOnlyList<Type> roots, Func<IEnumerable<Type>>? named = null)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Interlocked.CompareExchange(ref _warmedUp, done.Task, null) is { } started)
        {
            return started;
        }

        var thread = new Thread(() =>
        {
            try
            {
                var seen = new HashSet<Type>();
                Walk(Named(named), seen);

                // The read needs no class its file does not name, nor reach from one that it names.
                if (seen.Count == 0)
                {
                    Walk(roots, seen);
                }
            }
            finally
            {
                done.SetResult();
            }
        })
        {
            IsBackground = true,
            Name = "Config contracts",
        };
        thread.Start();
        return done.Task;
    }

    // An exception on the warm-up's thread would end the process; the warm-up then takes the other classes instead.
    private static IEnumerable<Type> Named(Func<IEnumerable<Type>>? named)
    {
        try
        {
            return named?.Invoke() ?? [];
        }
#pragma warning disable CA1031 // Only the order and extent of the warm-up depend on it.
        catch (Exception)
#pragma warning restore CA1031
        {
            return [];
        }
    }

    /// <inheritdoc />
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ConfigMemberValueProvider(member);

    /// <inheritdoc />
    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        // The serialiser's own default creator is a method compiled at run time, one per class, at its first call; most
        // classes here are made a few times in all. A class read by its fields alone keeps its uninitialised creator.
        if (contract.DefaultCreator is not null && contract is not JsonObjectContract { MemberSerialization: MemberSerialization.Fields })
        {
            contract.DefaultCreator = DefaultCreator(contract.CreatedType);
        }

        return contract;
    }

    // The same object the compiled creator made: a value type zeroed (its parameterless constructor, if any, not run),
    // a class through its parameterless constructor, public or not, throwing what the constructor throws.
    private static Func<object> DefaultCreator(Type type)
    {
        if (type.IsValueType)
        {
            return () => RuntimeHelpers.GetUninitializedObject(type);
        }

        return () =>
        {
            try
            {
                return Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                ExceptionDispatchInfo.Throw(inner);
                throw;
            }
        };
    }

    // Depth first, each class's members in their order, the way a read comes to them.
    private void Walk(IEnumerable<Type> roots, HashSet<Type> seen)
    {
        var pending = new Stack<Type>();
        var members = new List<Type>();
        foreach (var root in roots)
        {
            pending.Push(root);
            while (pending.TryPop(out var type))
            {
                if (!seen.Add(type) || type.IsGenericTypeDefinition || type.ContainsGenericParameters || type.IsPointer || type.IsByRef)
                {
                    continue;
                }

                JsonContract contract;
                try
                {
                    contract = ResolveContract(type);
                }
#pragma warning disable CA1031 // A class that has no contract fails the read itself, where it is reported.
                catch (Exception)
#pragma warning restore CA1031
                {
                    continue;
                }

                members.Clear();
                switch (contract)
                {
                    case JsonObjectContract obj:
                        foreach (var property in obj.Properties)
                        {
                            if (property.PropertyType is { } propertyType)
                            {
                                members.Add(propertyType);
                            }
                        }

                        break;
                    case JsonArrayContract array when array.CollectionItemType is { } item:
                        members.Add(item);
                        break;
                    case JsonDictionaryContract dictionary:
                        if (dictionary.DictionaryKeyType is { } key)
                        {
                            members.Add(key);
                        }

                        if (dictionary.DictionaryValueType is { } value)
                        {
                            members.Add(value);
                        }

                        break;
                }

                for (var i = members.Count - 1; i >= 0; i--)
                {
                    pending.Push(members[i]);
                }
            }
        }
    }
}
