namespace Engine.Core;

/// <summary>Facts about the engine build itself.</summary>
public static class EngineInfo
{
    /// <summary>True in development builds (the DEVELOPMENT_BUILD constant).</summary>
    public static bool IsDevelopmentBuild =>
#if DEVELOPMENT_BUILD
        true;
#else
        false;
#endif
}
