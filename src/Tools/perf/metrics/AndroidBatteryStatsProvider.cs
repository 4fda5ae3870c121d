/*
 * Reads Android battery figures through a JNI bridge. The constructor looks up the activity, the
 * battery service and, where the SDK level allows, the power service, and keeps them with their
 * method ids for later calls. The getters check those handles first and map a missing handle, a
 * Java failure or a caught exception to −1 or Unknown. Temperature and health share
 * GetBroadcastExtra, which queries the broadcast anew on each call; Dispose releases the service
 * references and turns the readings off.
 */
using System;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Battery temperature and health from the last battery broadcast, the charge counter from the battery service and the
/// thermal status from the power service (SDK level 29 and up). Without the activity or the battery service every
/// reading is −1 or <c>Unknown</c>.
/// </summary>
public sealed class AndroidBatteryStatsProvider : IDisposable
{
    private const int ChargeCounterProperty = 1;
    private const int FirstThermalStatusLevel = 29;

    private readonly IJavaBridge _bridge;
    private IntPtr _currentActivity;
    private IntPtr _powerManager;
    private IntPtr _batteryManager;
    private IntPtr _thermalStatusMethodId;
    private IntPtr _getIntPropertyMethodId;
    private bool _isInitialized;

    public AndroidBatteryStatsProvider()
    {
        _bridge = JNIHelper.Bridge;
        try
        {
            _currentActivity = _bridge.GetCurrentActivity();
            _batteryManager = Global(AndroidJava.GetSystemService(_bridge, _currentActivity, "batterymanager"));
            // Set before the thermal lookup, so if that throws, the other readings still work and
            // only the thermal status is Unknown.
            _isInitialized = _currentActivity != IntPtr.Zero && _batteryManager != IntPtr.Zero;
            if (_batteryManager != IntPtr.Zero)
            {
                _getIntPropertyMethodId = AndroidJava.MethodOf(_bridge, _batteryManager, "getIntProperty", "(I)I");
            }

            if (_isInitialized && AndroidSDKLevelProvider.Value >= FirstThermalStatusLevel)
            {
                _powerManager = Global(AndroidJava.GetSystemService(_bridge, _currentActivity, "power"));
                _thermalStatusMethodId = AndroidJava.MethodOf(_bridge, _powerManager, "getCurrentThermalStatus", "()I");
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("[PerformanceRecorder] The battery readings are not available: " + e.Message);
        }
    }

    /// <summary>Degrees Celsius; a broadcast without the figure reads −0.1.</summary>
    public float GetTemperature() => GetBroadcastExtra("temperature") / 10f;

    public BatteryThermalStatus GetThermalStatus()
    {
        if (!_isInitialized || _powerManager == IntPtr.Zero || _thermalStatusMethodId == IntPtr.Zero)
        {
            return BatteryThermalStatus.Unknown;
        }

        try
        {
            var code = _bridge.CallIntMethod(_powerManager, _thermalStatusMethodId, null);
            // JNI leaves a Java exception pending instead of putting it in the return value, so
            // the failure check comes before the code is used. The range check keeps negative
            // codes and those above ShuttingDown out of the cast.
            if (AndroidJava.Failed(_bridge) || code < 0 || code > (int)BatteryThermalStatus.ShuttingDown)
            {
                return BatteryThermalStatus.Unknown;
            }

            return (BatteryThermalStatus)code;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return BatteryThermalStatus.Unknown;
        }
    }

    /// <summary>Remaining charge in mAh from the charge counter (µAh); −1 when unknown.</summary>
    public int GetBatteryCurrentCapacity()
    {
        if (!_isInitialized || _getIntPropertyMethodId == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            var args = new JValue[1];
            args[0].I = ChargeCounterProperty;
            var microAmpHours = _bridge.CallIntMethod(_batteryManager, _getIntPropertyMethodId, args);
            // Values under 1 mean no reading; Android can return Integer.MIN_VALUE for a property
            // it does not support.
            if (AndroidJava.Failed(_bridge) || microAmpHours < 1)
            {
                return -1;
            }

            // Whole division drops the rest: 3456789 µAh gives 3456 mAh, and 999 µAh gives 0,
            // which is still distinct from −1.
            return microAmpHours / 1000;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return -1;
        }
    }

    public BatteryHealthStatus GetBatteryHealth()
    {
        if (!_isInitialized)
        {
            return BatteryHealthStatus.Unknown;
        }

        // The numbers are Android's BATTERY_HEALTH constants. Its own unknown value 1 and the −1
        // of a failed read both land on Unknown.
        return GetBroadcastExtra("health") switch
        {
            2 => BatteryHealthStatus.Good,
            3 => BatteryHealthStatus.Overheat,
            4 => BatteryHealthStatus.Dead,
            5 => BatteryHealthStatus.OverVoltage,
            6 => BatteryHealthStatus.UnspecifiedFailure,
            7 => BatteryHealthStatus.Cold,
            _ => BatteryHealthStatus.Unknown,
        };
    }

    /// <summary>
    /// A second call does nothing, since the handles are already zero. Method ids are not
    /// references and need no release.
    /// </summary>
    public void Dispose()
    {
        Release(ref _powerManager);
        Release(ref _batteryManager);
        _currentActivity = IntPtr.Zero;
        _isInitialized = false;
    }

    /// <summary>
    /// Fetches one integer from the last battery broadcast: builds an IntentFilter for it, passes
    /// that to registerReceiver and reads the named extra from the intent that comes back.
    /// Temperature arrives in tenths, so 315 is reported as 31.5.
    /// </summary>
    private int GetBroadcastExtra(string name)
    {
        if (!_isInitialized)
        {
            return -1;
        }

        // Declared outside the try so that finally can delete whichever were created, on early
        // returns too; the rest are still zero.
        var filterClass = IntPtr.Zero;
        var action = IntPtr.Zero;
        var filter = IntPtr.Zero;
        var intent = IntPtr.Zero;
        var extraName = IntPtr.Zero;
        try
        {
            filterClass = _bridge.FindClass("android/content/IntentFilter");
            var constructor = _bridge.GetMethodId(filterClass, "<init>", "(Ljava/lang/String;)V");
            if (filterClass == IntPtr.Zero || constructor == IntPtr.Zero || AndroidJava.Failed(_bridge))
            {
                return -1;
            }

            action = _bridge.NewStringUtf("android.intent.action.BATTERY_CHANGED");
            var one = new JValue[1];
            one[0].L = action;
            filter = _bridge.NewObject(filterClass, constructor, one);
            var register = AndroidJava.MethodOf(_bridge, _currentActivity, "registerReceiver", "(Landroid/content/BroadcastReceiver;Landroid/content/IntentFilter;)Landroid/content/Intent;");
            if (filter == IntPtr.Zero || register == IntPtr.Zero || AndroidJava.Failed(_bridge))
            {
                return -1;
            }

            // Element 0 stays null: without a receiver Android registers nothing and just returns
            // the sticky intent, so there is nothing to unregister.
            var two = new JValue[2];
            two[1].L = filter;
            intent = _bridge.CallObjectMethod(_currentActivity, register, two);
            if (intent == IntPtr.Zero || AndroidJava.Failed(_bridge))
            {
                return -1;
            }

            var getIntExtra = AndroidJava.MethodOf(_bridge, intent, "getIntExtra", "(Ljava/lang/String;I)I");
            if (getIntExtra == IntPtr.Zero)
            {
                return -1;
            }

            extraName = _bridge.NewStringUtf(name);
            two = new JValue[2];
            two[0].L = extraName;
            // The default handed to getIntExtra, so a missing extra looks the same as a failed
            // read.
            two[1].I = -1;
            var value = _bridge.CallIntMethod(intent, getIntExtra, two);
            return AndroidJava.Failed(_bridge) ? -1 : value;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return -1;
        }
        finally
        {
            AndroidJava.Delete(_bridge, extraName);
            AndroidJava.Delete(_bridge, intent);
            AndroidJava.Delete(_bridge, filter);
            AndroidJava.Delete(_bridge, action);
            AndroidJava.Delete(_bridge, filterClass);
        }
    }

    /// <summary>
    /// Swaps a local reference for a global one, because local ones are not valid beyond the native
    /// call or thread they belong to, while the fields outlive it. The local reference is deleted,
    /// so the caller must not use it again.
    /// </summary>
    private IntPtr Global(IntPtr localRef)
    {
        if (localRef == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        var global = _bridge.NewGlobalRef(localRef);
        _bridge.DeleteLocalRef(localRef);
        return global;
    }

    private void Release(ref IntPtr globalRef)
    {
        if (globalRef != IntPtr.Zero)
        {
            _bridge.DeleteGlobalRef(globalRef);
            globalRef = IntPtr.Zero;
        }
    }
}
