/*
 * Supplies the units, abilities and scene builder that the unit tests share. The scene builder
 * creates objects under an inactive root, attaches components and hands them its one log, then
 * activates the root so that the hierarchy wakes together. The hooks write their names into that
 * log, which lets tests compare the order of life cycle steps across a unit and its abilities.
 * Waking constructs a unit, but its initialization waits for a frame of the host, which callers
 * run themselves.
 */
using System;
using System.Collections.Generic;
using Engine.Core;

namespace Mireluck.UnitFramework.Tests;

public class TestUnit : Unit<TestUnit>
{
    /// <summary>
    /// May stay null, in which case the hooks run without recording anything.
    /// </summary>
    public List<string>? Log { get; set; }

    protected override void Construct()
    {
        Log?.Add(Name + ".Construct");
        base.Construct();
    }

    protected override void Initialize()
    {
        Log?.Add(Name + ".Initialize");
        base.Initialize();
        // Written after the base call, in which the abilities are initialized and switched on, so
        // their entries fall between the two lines of this method.
        Log?.Add(Name + ".Initialize end active=" + IsActive);
    }

    protected override void Dispose()
    {
        Log?.Add(Name + ".Dispose");
        base.Dispose();
    }
}

/// <summary>
/// Has no log, so tests of it listen to its events instead.
/// </summary>
public sealed class ActiveTestUnit : Unit<ActiveTestUnit>, IActiveUnit
{
}

/// <summary>Writes its hooks and announcements into the log given to the fixture.</summary>
public class LogAbility : Ability<TestUnit>
{
    public List<string>? Log { get; set; }

    /// <summary>
    /// These counters rise even without a log, so repeated cycles can be checked by number.
    /// </summary>
    public int Constructs { get; private set; }

    public int Initializes { get; private set; }

    public int Disposes { get; private set; }

    public override string ToString() => Name;

    protected override void Construct()
    {
        Constructs++;
        Log?.Add(Name + ".Construct");
    }

    protected override void Initialize()
    {
        Initializes++;
        Log?.Add(Name + ".Initialize");
    }

    protected override void Dispose()
    {
        Disposes++;
        Log?.Add(Name + ".Dispose");
    }

    protected override void Destroy() => Log?.Add(Name + ".Destroy");

    protected override void OnActivated() => Log?.Add(Name + ".on");

    protected override void OnDeactivated() => Log?.Add(Name + ".off");
}

/// <summary>
/// Derives from LogAbility, so tests can tell an exact class match from a match by base class.
/// </summary>
public sealed class OtherAbility : LogAbility
{
}

/// <summary>
/// The middle of a three-step chain, LogAbility, BaseAbility, DerivedAbility, for look-ups by a
/// base class that no gathered object has exactly.
/// </summary>
public class BaseAbility : LogAbility
{
}

public sealed class DerivedAbility : BaseAbility
{
}

public interface IMarkerAbility : IAbility<TestUnit>
{
}

public sealed class MarkedAbility : LogAbility, IMarkerAbility
{
}

public sealed class TickAbility : LogAbility, IPassiveAbility
{
    public int Ticks { get; private set; }

    public Action<TickAbility>? OnTick { get; set; }

    public void PassiveAct()
    {
        // Counted before the callback, so a tick whose callback throws is still in the total.
        Ticks++;
        OnTick?.Invoke(this);
    }
}

public sealed class ActiveTestAbility : LogAbility, IActiveAbility
{
}

/// <summary>Builds unit hierarchies while their root is inactive, so everything wakes together.</summary>
public sealed class UnitScene : IDisposable
{
    public UnitScene()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(UnitScene).Assembly);
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
    }

    public HeadlessHost Host { get; }

    public List<string> Log { get; } = new();

    public GameObject Root(string name = "Unit")
    {
        var go = Host.Scene.CreateObject(name);
        // Keeps components added later asleep until the caller activates the object, which leaves
        // time to set logs, flags and children.
        go.SetActive(false);
        return go;
    }

    public GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = Host.Scene.CreateObject(name);
        go.SetActive(active);
        // Parented after its own active flag is set; under an inactive root even an active child
        // stays asleep. With worldPositionStays false it keeps its local placement.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    public TUnit AddUnit<TUnit>(GameObject go)
        where TUnit : Component, new()
    {
        var unit = go.AddComponent<TUnit>();
        // TUnit may be a unit class without a log, so the log is given only where there is one.
        if (unit is TestUnit test)
        {
            test.Log = Log;
        }

        return unit;
    }

    public TAbility Add<TAbility>(GameObject go, bool enabled = true)
        where TAbility : LogAbility, new()
    {
        var ability = go.AddComponent<TAbility>();
        // Set after AddComponent, which is early enough only while the object is inactive: no hook
        // has run yet.
        ability.Log = Log;
        ability.Enabled = enabled;
        return ability;
    }

    /// <summary>A template object outside any scene.</summary>
    public GameObject Template(string address, Action<GameObject> build)
    {
        Host.Templates.Register(address, build);
        // Get follows the registration under the same address, hence the null-forgiving mark.
        return Host.Templates.Get(address)!;
    }

    /// <summary>A unit with one child per ability class given.</summary>
    public TestUnit UnitWith(params Type[] abilities)
    {
        var root = Root();
        var unit = AddUnit<TestUnit>(root);
        foreach (var type in abilities)
        {
            // The child is named after its class, which gives log entries such as
            // "LogAbility.Construct". A type given twice makes two children with the same name,
            // and a type that is not a LogAbility fails the cast.
            var ability = (LogAbility)Child(root, type.Name).AddComponent(type);
            ability.Log = Log;
        }

        // Comes last, so the unit finds the finished hierarchy when it wakes and gathers its
        // abilities.
        root.SetActive(true);
        return unit;
    }

    public void Dispose() => Host.Dispose();
}
