using Engine.Platform;

namespace Veltaro.Platform;

/// <summary>Facts about the running build and device.</summary>
public interface IPlatformInfo
{
    /// <summary>True in development builds.</summary>
    bool IsDevelopmentBuild { get; }

    /// <summary>The platform the game runs on.</summary>
    PlatformKind Platform { get; }
}
