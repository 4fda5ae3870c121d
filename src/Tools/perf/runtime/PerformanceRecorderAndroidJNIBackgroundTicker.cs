using System;
using System.Threading;
using Engine.Core;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The background ticker whose worker is attached to the Java VM, so its callbacks may call Java through
/// <see cref="JNIHelper"/>. One per engine host, made on first use from the main thread.
/// </summary>
public static class PerformanceRecorderAndroidJNIBackgroundTicker
{
    public const string ThreadName = "PerformanceRecorderAndroidJNIBackgroundTicker";

    private static readonly HostLocal<PerformanceRecorderBackgroundThreadTicker> _instance = new();

    public static PerformanceRecorderBackgroundThreadTicker Instance
    {
        get
        {
            var ticker = _instance.Value;
            if (ticker is null)
            {
                ticker = new PerformanceRecorderBackgroundThreadTicker(ThreadName, new AndroidThreadContext(JNIHelper.Bridge));
                _instance.Value = ticker;
            }

            return ticker;
        }
    }

    public static IDisposable AddTicker(float interval, Action<float>? onTick) => Instance.Subscribe(interval, onTick);

    /// <summary>Attaches each worker thread to the Java VM and detaches it when the worker ends.</summary>
    public sealed class AndroidThreadContext(IJavaBridge bridge) : IPerformanceRecorderThreadContext
    {
        private readonly ThreadLocal<bool> _attached = new();
        private readonly IJavaBridge _bridge = bridge;
        private readonly EngineLogger _log = EngineLog.Logger;

        public bool TryEnter()
        {
            var result = _bridge.AttachCurrentThread();
            _attached.Value = result >= 0;
            if (!_attached.Value)
            {
                _log.Error($"[PerformanceRecorder] Failed to attach recorder thread to JVM. Code {result}.");
            }

            return _attached.Value;
        }

        public void Exit()
        {
            if (_attached.Value)
            {
                _bridge.DetachCurrentThread();
            }

            _attached.Value = false;
        }
    }
}
