using System;

namespace Ostrell.Common;

/// <summary>
/// The platform the program runs as. On the desktop all three flags are false, and per-platform choices take the
/// Android role (see <see cref="Factories.PlatformFactory{T}"/>).
/// </summary>
public static class Platform
{
    /// <summary>Never: there is no editor build of this program.</summary>
    public static bool IsEditor => false;

    public static bool IsAndroid => OperatingSystem.IsAndroid();

    public static bool IsIos => OperatingSystem.IsIOS();
}
