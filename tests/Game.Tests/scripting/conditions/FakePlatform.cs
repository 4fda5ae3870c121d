/*
 * Holds platform answers that a test sets; unset, IsDevelopmentBuild is false.
 */
using Engine.Platform;
using Veltaro.Platform;

namespace Game.Tests.Scripting.Conditions;

public sealed class FakePlatform : IPlatformInfo
{
    public bool IsDevelopmentBuild { get; set; }

    public PlatformKind Platform { get; set; }
}
