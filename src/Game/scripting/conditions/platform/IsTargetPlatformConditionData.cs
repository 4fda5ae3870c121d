/*
 * Carries the platform that IsTargetPlatformConditionProcessor compares for equality with the
 * running one; left unset, it is the default PlatformKind value.
 */
using Engine.Platform;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Met on <see cref="Platform"/>.</summary>
[RefTypeId("Game.Conditions.Default.IsTargetPlatformConditionData")]
public sealed class IsTargetPlatformConditionData : ConditionData<IsTargetPlatformConditionProcessor>
{
    public PlatformKind Platform { get; set; }
}
