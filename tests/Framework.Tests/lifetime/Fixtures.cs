/*
 * Provides the objects, listeners and table helpers used by the lifetime tests. Thing and its
 * subclasses form a small tree of classes and interfaces, so a report on a SubThing passes through
 * several nodes. Watcher, Observer and Follower write what they hear into a list supplied by the
 * test. TestTables builds tables from a fixed catalogue and drives objects through their stages,
 * setting the flag before each report.
 */
using System;
using System.Collections.Generic;
using System.Threading;

namespace Mireluck.LifetimeManagement.Tests;

/// <summary>A registered object outside any scene; it reports only when a test tells it to.</summary>
public class Thing : ILifetime
{
    /// <summary>
    /// Shared by all instances and raised atomically, so ids stay unique even when test classes run
    /// in parallel. The first id handed out is 1.
    /// </summary>
    private static int _lastId;
    private readonly int _id = Interlocked.Increment(ref _lastId);

    public Thing(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// Settable from outside so that a test can bring the flag and the reported event apart.
    /// </summary>
    public bool IsLifetimeConstructed { get; set; }

    public bool IsLifetimeInitialized { get; set; }

    public int GetInstanceID() => _id;

    public override string ToString() => Name;
}

public interface ITagged : ILifetime
{
}

public interface IMarked : ITagged
{
}

public class BaseThing(string name = "") : Thing(name)
{
}

public class SubThing(string name = "") : BaseThing(name), IMarked
{
}

/// <summary>
/// Reaches ITagged without passing through BaseThing, unlike SubThing, which gets it by way of
/// IMarked.
/// </summary>
public sealed class OtherThing(string name = "") : Thing(name), ITagged
{
}

/// <summary>Writes every perception into a shared log.</summary>
public sealed class Watcher(List<string> log, string name = "watcher") : Thing(name), ILifetimePerceiver<BaseThing>
{
    public void OnConstructed(BaseThing constructed) => log.Add(Name + ".c:" + constructed);

    public void OnInitialized(BaseThing initialized) => log.Add(Name + ".i:" + initialized);

    public void OnDisposed(BaseThing disposed) => log.Add(Name + ".d:" + disposed);
}

/// <summary>
/// Carries two roles at once. The ITagged methods are explicit, so they are reached through that
/// interface alone, but they write the same text, and the log does not show which role was called.
/// </summary>
public sealed class Observer(List<string> log, string name) : ILifetimeObserver<BaseThing>, ILifetimePerceiver<ITagged>
{
    public void OnConstructed(BaseThing constructed) => log.Add(name + ".c:" + constructed);

    public void OnInitialized(BaseThing constructed) => log.Add(name + ".i:" + constructed);

    public void OnDisposed(BaseThing disposed) => log.Add(name + ".d:" + disposed);

    void ILifetimePerceiver<ITagged>.OnConstructed(ITagged constructed) => log.Add(name + ".c:" + constructed);

    void ILifetimePerceiver<ITagged>.OnInitialized(ITagged initialized) => log.Add(name + ".i:" + initialized);

    void ILifetimePerceiver<ITagged>.OnDisposed(ITagged disposed) => log.Add(name + ".d:" + disposed);
}

/// <summary>Watches the objects it is given, and is disposed like any registered object.</summary>
public sealed class Follower(List<string> log, string name) : Thing(name), ILifetimeObserver<BaseThing>
{
    public void OnConstructed(BaseThing constructed) => log.Add(Name + ".c:" + constructed);

    public void OnInitialized(BaseThing constructed) => log.Add(Name + ".i:" + constructed);

    public void OnDisposed(BaseThing disposed) => log.Add(Name + ".d:" + disposed);
}

internal static class TestTables
{
    /// <summary>
    /// Lists Stray but not the type it perceives, so each Build reports exactly one missing type. A
    /// new fixture type must be added here before it can be reported, or the tables throw
    /// KeyNotFoundException.
    /// </summary>
    public static readonly Type[] Catalogue =
    [
        typeof(Thing), typeof(BaseThing), typeof(SubThing), typeof(OtherThing), typeof(Watcher), typeof(Follower), typeof(Observer), typeof(Stray),
    ];

    /// <summary>
    /// Without a list the build errors are silently dropped.
    /// </summary>
    public static LifetimeTables Build(List<Exception>? missing = null) =>
        LifetimeTables.Build(Catalogue, e => missing?.Add(e));

    /// <summary>
    /// The flag is set first, so listeners already see the object as constructed. The object is
    /// returned so that calls can be nested.
    /// </summary>
    public static T Construct<T>(this LifetimeTables tables, T thing)
        where T : Thing
    {
        thing.IsLifetimeConstructed = true;
        tables.OnConstructed(thing);
        return thing;
    }

    public static T Initialize<T>(this LifetimeTables tables, T thing)
        where T : Thing
    {
        thing.IsLifetimeInitialized = true;
        tables.OnInitialized(thing);
        return thing;
    }

    /// <summary>
    /// Clears the initialized flag before reporting but leaves the constructed flag set.
    /// OnDestroyed throws while the initialized flag is still on, so tests call this first.
    /// </summary>
    public static T Dispose<T>(this LifetimeTables tables, T thing)
        where T : Thing
    {
        thing.IsLifetimeInitialized = false;
        tables.OnDisposed(thing);
        return thing;
    }

    /// <summary>
    /// Joins the names in the list's own enumeration order with single spaces; an empty list gives
    /// an empty string.
    /// </summary>
    public static string Walk<T>(this LifetimeList<T> list)
        where T : class, ILifetime
    {
        var names = new List<string>();
        foreach (var item in list)
        {
            names.Add(item.ToString()!);
        }

        return string.Join(" ", names);
    }
}

/// <summary>A registered type left out of the test catalogue.</summary>
public sealed class Unlisted : Thing
{
}

public sealed class Stray : Thing, ILifetimePerceiver<Unlisted>
{
    public void OnConstructed(Unlisted constructed)
    {
    }

    public void OnInitialized(Unlisted initialized)
    {
    }

    public void OnDisposed(Unlisted disposed)
    {
    }
}
