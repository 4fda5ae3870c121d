/*
 * Ties the two version texts to the key constants of RemoteConfigAppVersionRequirement, so a new
 * instance already has its keys while both values start empty.
 */
using System;

namespace Ostrell.FirebaseTools;

/// <summary>The keys and defaults of the application-version requirement.</summary>
[Serializable]
public sealed class ForceUpdateSettings
{
    public StringTable RecommendedVersion { get; set; } = new() { Key = RemoteConfigAppVersionRequirement.RecommendedVersionKey };

    public StringTable MinimumSupportedVersion { get; set; } = new() { Key = RemoteConfigAppVersionRequirement.MinimumSupportedVersionKey };
}
