using System;
using System.Collections.Generic;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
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
    /// Starts building, off the calling thread, the contracts of <paramref name="roots"/> and of every class their
    /// members name. The task ends when they are built; a second call returns the first one's task.
    /// </summary>
    public Task WarmUp(IEnumerable<Type> roots)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Interlocked.CompareExchange(ref _warmedUp, done.Task, null) is { } started)
        {
            return started;
        }

        var pending = new Stack<Type>(roots);
        var thread = new Thread(() =>
        {
            try
            {
                Walk(pending);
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

    /// <inheritdoc />
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ConfigMemberValueProvider(member);

    private void Walk(Stack<Type> pending)
    {
        var seen = new HashSet<Type>();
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

            switch (contract)
            {
                case JsonObjectContract obj:
                    foreach (var property in obj.Properties)
                    {
                        if (property.PropertyType is { } propertyType)
                        {
                            pending.Push(propertyType);
                        }
                    }

                    break;
                case JsonArrayContract array when array.CollectionItemType is { } item:
                    pending.Push(item);
                    break;
                case JsonDictionaryContract dictionary:
                    if (dictionary.DictionaryKeyType is { } key)
                    {
                        pending.Push(key);
                    }

                    if (dictionary.DictionaryValueType is { } value)
                    {
                        pending.Push(value);
                    }

                    break;
            }
        }
    }
}
