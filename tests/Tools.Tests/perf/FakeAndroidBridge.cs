/*
 * Answers Java calls from settable properties, so the Android providers can be exercised without a
 * device. Well-known objects have fixed handles, while strings, methods and other objects draw
 * theirs from a counter. Two dictionaries lead from a handle back to its text, and the call
 * methods use them to find out which Java method or argument is meant. A failure follows the JNI
 * pattern: the call returns zero and leaves an exception pending until it is cleared.
 */
using System;
using System.Collections.Generic;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>
/// A Java VM stand-in for the providers: an activity with battery, power and activity services, the last battery
/// broadcast's extras, the memory information object and the process memory plugin, each answer settable.
/// </summary>
internal sealed class FakeAndroidBridge : IJavaBridge
{
    /// <summary>
    /// The handles only have to be distinct and nonzero, because zero means "not found" in the
    /// lookups below.
    /// </summary>
    private const IntPtr Activity = 0x1000;
    private const IntPtr BatteryService = 0x1001;
    private const IntPtr PowerService = 0x1002;
    private const IntPtr ActivityService = 0x1003;
    private const IntPtr MemoryInfo = 0x1004;
    private const IntPtr Intent = 0x1005;
    private const IntPtr PluginClass = 0x1006;
    private const IntPtr PluginResult = 0x1007;
    private const IntPtr VersionClass = 0x1008;

    /// <summary>
    /// Text behind each string handle; a call that takes a string argument reads it here, so the
    /// argument must come from NewStringUtf.
    /// </summary>
    private readonly Dictionary<IntPtr, string> _strings = [];
    /// <summary>
    /// Names behind both method and field ids, which share this one map.
    /// </summary>
    private readonly Dictionary<IntPtr, string> _methods = [];
    private IntPtr _next = 0x5000;

    public bool HasActivity { get; set; } = true;

    public int SdkLevel { get; set; } = 33;

    public int ThermalStatus { get; set; } = 2;

    public int ChargeCounter { get; set; } = 3_500_000;

    public Dictionary<string, int> Extras { get; } = new() { ["temperature"] = 305, ["health"] = 2 };

    /// <summary>
    /// The L matters: 3 &lt;&lt; 30 does not fit an int and would turn negative, while the long
    /// gives 3,221,225,472 bytes.
    /// </summary>
    public long AvailableMemory { get; set; } = 3L << 30;

    public long TotalMemory { get; set; } = 8L << 30;

    public bool HasPlugin { get; set; } = true;

    /// <summary>
    /// Null makes the plugin call return a zero reference instead of an array.
    /// </summary>
    public long[]? PluginAnswer { get; set; } = [100, 200, 300, 1000];

    public bool ThrowFromPlugin { get; set; }

    /// <summary>
    /// Goes up with each static int field read, so a test can tell whether the level was asked for
    /// again.
    /// </summary>
    public int SdkReads { get; private set; }

    public List<string> Deleted { get; } = [];

    private IntPtr Pending { get; set; }

    public IntPtr GetCurrentActivity() => HasActivity ? Activity : IntPtr.Zero;

    /// <summary>
    /// The class handle is derived from the object, 0x1000 to 0x1100 for the activity, which keeps
    /// it clear of the fixed handles and of the counter's range.
    /// </summary>
    public IntPtr GetObjectClass(IntPtr obj) => obj + 0x100;

    public IntPtr FindClass(string name) => name switch
    {
        "android/os/Build$VERSION" => VersionClass,
        "com/vaskora/performancerecorder/AndroidProcessMemoryStatsProvider" => HasPlugin ? PluginClass : IntPtr.Zero,
        _ => Next(name),
    };

    /// <summary>
    /// Only the name decides the id; class and signature are ignored, so methods of the same name
    /// on different classes share one.
    /// </summary>
    public IntPtr GetMethodId(IntPtr javaClass, string name, string signature) => Method(name);

    /// <summary>
    /// Both name and signature must match, so a provider asking for the plugin method with another
    /// signature gets zero, as for a missing method.
    /// </summary>
    public IntPtr GetStaticMethodId(IntPtr javaClass, string name, string signature) => name == "getMemoryInfo" && signature == "()[J" ? Method("plugin") : IntPtr.Zero;

    public IntPtr GetFieldId(IntPtr javaClass, string name, string signature) => Method(name);

    public IntPtr GetStaticFieldId(IntPtr javaClass, string name, string signature) => javaClass == VersionClass && name == "SDK_INT" ? Method(name) : IntPtr.Zero;

    public int GetStaticIntField(IntPtr javaClass, IntPtr fieldId)
    {
        SdkReads++;
        return SdkLevel;
    }

    public IntPtr NewStringUtf(string text)
    {
        var handle = Next(text);
        _strings[handle] = text;
        return handle;
    }

    public IntPtr NewObject(IntPtr javaClass, IntPtr constructorId, JValue[]? args) => Next("object");

    /// <summary>
    /// The global reference is the same number as the local one, so deleting the local reference
    /// lists that number in Deleted although the global one stays usable.
    /// </summary>
    public IntPtr NewGlobalRef(IntPtr localRef) => localRef;

    /// <summary>
    /// The id is translated back to its name to choose the answer. An id that was not handed out
    /// here makes the dictionary throw, which exposes a wrong lookup at once.
    /// </summary>
    public IntPtr CallObjectMethod(IntPtr obj, IntPtr methodId, JValue[]? args)
    {
        switch (_methods[methodId])
        {
            case "getSystemService":
                return _strings[args![0].L] switch
                {
                    "batterymanager" => BatteryService,
                    "power" => PowerService,
                    "activity" => ActivityService,
                    _ => IntPtr.Zero,
                };
            case "registerReceiver":
                return Intent;
            default:
                return IntPtr.Zero;
        }
    }

    public IntPtr CallStaticObjectMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args)
    {
        // Nothing is thrown in C#: as in JNI, the caller sees a zero result and has to ask for the
        // pending exception.
        if (ThrowFromPlugin)
        {
            Pending = 0x7777;
            return IntPtr.Zero;
        }

        return PluginAnswer is null ? IntPtr.Zero : PluginResult;
    }

    public long[]? GetLongArray(IntPtr array) => array == PluginResult ? PluginAnswer : null;

    /// <summary>
    /// Property 1 gives the charge counter and other properties give 0. An extra missing from the
    /// dictionary returns the second argument, the caller's own default, so removing "temperature"
    /// simulates a broadcast without it.
    /// </summary>
    public int CallIntMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => _methods[methodId] switch
    {
        "getCurrentThermalStatus" => ThermalStatus,
        "getIntProperty" when args![0].I == 1 => ChargeCounter,
        "getIntExtra" => Extras.TryGetValue(_strings[args![0].L], out var value) ? value : args[1].I,
        _ => 0,
    };

    public void CallVoidMethod(IntPtr obj, IntPtr methodId, JValue[]? args)
    {
    }

    public long GetLongField(IntPtr obj, IntPtr fieldId) => _methods[fieldId] switch
    {
        "availMem" => AvailableMemory,
        "totalMem" => TotalMemory,
        _ => 0,
    };

    public long CallLongMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => 0;

    public string? CallStringMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => "java.lang.RuntimeException";

    public string? CallStaticStringMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args) => string.Empty;

    public T CallByName<T>(IntPtr obj, string methodName) => default!;

    public JValue[] ToJavaFloatArrayArgs(float[] values) => new JValue[1];

    public void DeleteArgs(JValue[] args)
    {
    }

    public IntPtr ExceptionOccurred() => Pending;

    public void ExceptionClear() => Pending = IntPtr.Zero;

    /// <summary>
    /// Handles are noted in hexadecimal without a prefix, so releasing the intent adds "1005".
    /// </summary>
    public void DeleteLocalRef(IntPtr reference) => Deleted.Add(reference.ToString("X", System.Globalization.CultureInfo.InvariantCulture));

    public int AttachCurrentThread() => 0;

    public void DetachCurrentThread()
    {
    }

    /// <summary>
    /// Returns the existing id when the name is already known, so repeated lookups agree; otherwise
    /// it registers a new one.
    /// </summary>
    private IntPtr Method(string name)
    {
        foreach (var pair in _methods)
        {
            if (pair.Value == name)
            {
                return pair.Key;
            }
        }

        var id = Next(name);
        _methods[id] = name;
        return id;
    }

    /// <summary>
    /// Counts upwards from 0x5000, above the fixed handles and the class handles derived from them,
    /// so a new handle cannot be mistaken for one of those.
    /// </summary>
    private IntPtr Next(string what) => _next++;
}
