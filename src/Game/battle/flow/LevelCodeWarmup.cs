using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Game.Flow;

/// <summary>
/// Compiles the code the first level's first frames run for the first time (its flow, claw, grabs, stages, enemies and
/// the physics under them) ahead of it, on a thread of its own started as the menu comes up, where the runtime compiles
/// code at all. Nothing here changes what a run plays: the code compiled is the code a first call compiles, and
/// compiling runs no static initialiser, which stays with its first use on the main thread.
/// </summary>
public sealed class LevelCodeWarmup : IDisposable
{
    /// <summary>The namespaces whose code the first level's first turns run; the rest compiles as it is called.</summary>
    internal static readonly string[] Namespaces =
    [
        "Game.Flow", "Game.Grabs", "Game.Claw", "Game.Levels", "Game.Stages", "Game.YieldInstructions", "Game.Enemies",
        "Game.BattleEffects", "Game.Heroes", "Engine.Physics", "nkast.Aether.Physics2D",
    ];

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Thread _thread;
    private volatile bool _stopped;
    private int _compiled;

    private LevelCodeWarmup() =>
        _thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Level warm-up" };

    /// <summary>Methods compiled so far; read it after <see cref="Wait"/>.</summary>
    public int Compiled => Volatile.Read(ref _compiled);

    /// <summary>Starts compiling in the background; where code is compiled ahead of time (a native program) it ends at once.</summary>
    public static LevelCodeWarmup Start()
    {
        var warmup = new LevelCodeWarmup();
        warmup._thread.Start();
        return warmup;
    }

    /// <summary>Whether the warm-up compiles the methods <paramref name="type"/> declares.</summary>
    public static bool Takes(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface || type.Namespace is null || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }

        foreach (var prefix in Namespaces)
        {
            if (type.Namespace.StartsWith(prefix, StringComparison.Ordinal)
                && (type.Namespace.Length == prefix.Length || type.Namespace[prefix.Length] == '.'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Waits at most <paramref name="timeout"/> for the warm-up to end; true when it has.</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Stops the warm-up at the next method.</summary>
    public void Dispose() => _stopped = true;

    // A method taking a slot of its own in the virtual table (an interface's, an iterator's MoveNext) is one the runtime
    // will not compile ahead: it keeps such a method's entry patchable until the first call, so it is not even asked.
    private static bool CanCompile(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0
        && !(method.IsVirtual && (method.Attributes & MethodAttributes.NewSlot) != 0);

    private static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types;
        }
    }

    // Found on the warm-up's own thread: loading the physics library takes tens of milliseconds.
    private static List<Assembly> Assemblies()
    {
        var assemblies = new List<Assembly>();
        if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            assemblies.Add(typeof(LevelCodeWarmup).Assembly);
            var engine = typeof(Engine.Physics.PhysicsWorld2D).Assembly;
            assemblies.Add(engine);
            foreach (var name in engine.GetReferencedAssemblies())
            {
                if (name.Name == "Aether.Physics2D")
                {
                    assemblies.Add(Assembly.Load(name));
                }
            }
        }

        return assemblies;
    }

    private void Run()
    {
        foreach (var assembly in Assemblies())
        {
            foreach (var type in TypesOf(assembly))
            {
                if (_stopped)
                {
                    return;
                }

                if (type is not null && Takes(type))
                {
                    Interlocked.Add(ref _compiled, CompileAhead(type, () => _stopped));
                }
            }
        }
    }

    /// <summary>
    /// Compiles the methods and constructors <paramref name="type"/> declares that have code of their own and that the
    /// runtime compiles ahead, until <paramref name="stopped"/> says so; returns how many. Neither its static
    /// initialiser nor any other runs.
    /// </summary>
    public static int CompileAhead(Type type, Func<bool>? stopped = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Compile(type.GetMethods(Declared), stopped) + Compile(type.GetConstructors(Declared & ~BindingFlags.Static), stopped);
    }

    private static int Compile(MethodBase[] methods, Func<bool>? stopped)
    {
        var compiled = 0;
        foreach (var method in methods)
        {
            if (stopped?.Invoke() == true)
            {
                break;
            }

            if (!CanCompile(method))
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException
                or MissingMemberException or InvalidProgramException or NotSupportedException or ArgumentException)
            {
                // One the runtime cannot compile ahead (it names something missing here) compiles, or fails, as it is called.
            }
        }

        return compiled;
    }
}
