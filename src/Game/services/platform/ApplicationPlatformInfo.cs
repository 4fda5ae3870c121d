using Engine.Platform;

namespace Veltaro.Platform;

/// <summary>The host's application facts behind <see cref="IPlatformInfo"/>.</summary>
public sealed class ApplicationPlatformInfo(ApplicationInfo application) : IPlatformInfo
{
    /// <inheritdoc />
    public bool IsDevelopmentBuild => application.IsDevelopmentBuild;

    /// <inheritdoc />
    public PlatformKind Platform => application.Platform;
}
