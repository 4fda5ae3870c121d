namespace Engine.Core;

/// <summary>
/// The current host's <see cref="FrameTime"/> (see <see cref="EngineHost.Current"/> for which host that is).
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => EngineHost.RequireCurrent().Time.DeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => EngineHost.RequireCurrent().Time.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float ScaledTime => EngineHost.RequireCurrent().Time.ScaledTime;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => EngineHost.RequireCurrent().Time.UnscaledTime;

    /// <summary>Live seconds since start.</summary>
    public static float RealtimeSinceStartup => EngineHost.RequireCurrent().Time.RealtimeSinceStartup;

    /// <summary>Frames begun so far.</summary>
    public static int FrameCount => EngineHost.RequireCurrent().Time.FrameCount;

    /// <summary>Scaled time of the fixed steps run so far.</summary>
    public static float FixedTime => EngineHost.RequireCurrent().Time.FixedTime;

    /// <summary>Multiplier of scaled time.</summary>
    public static float TimeScale
    {
        get => EngineHost.RequireCurrent().Time.TimeScale;
        set => EngineHost.RequireCurrent().Time.TimeScale = value;
    }

    /// <summary>The fixed step in seconds.</summary>
    public static float FixedDeltaTime
    {
        get => EngineHost.RequireCurrent().Time.FixedDeltaTime;
        set => EngineHost.RequireCurrent().Time.FixedDeltaTime = value;
    }
}
