/*
 * Carries the platform value that PlatformIs compares for equality with the injected platform
 * info's value.
 */
using Engine.Platform;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Met on <see cref="Target"/>.</summary>
[RefTypeId("Game.Conditions.Default.PlatformIsConditionData")]
public sealed class PlatformIsConditionData : ConditionData<PlatformIs>
{
    public PlatformKind Target { get; set; }
}
