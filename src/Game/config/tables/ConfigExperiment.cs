using System;
using System.Collections.Generic;
using Engine.Assets;
using Korvel.StableRef;

namespace Veltaro.OnlineConfigs;

/// <summary>An A/B test on the balance: per group, the source that replaces <see cref="TargetSource"/>.</summary>
public class ConfigExperiment : DataAsset
{
    /// <summary>The test's name as the remote configuration knows it.</summary>
    public string? AbTestName { get; set; }

    public bool IsActive { get; set; } = true;

    /// <summary>Carried for the tools; the resolver does not read it.</summary>
    public bool RemoteOnly { get; set; }

    public StableRef<TableSourceLink> TargetSource { get; set; } = new();

    public List<ConfigSourceVariant> Variants { get; set; } = new();

    /// <summary>The first variant whose trimmed name equals the trimmed group, ignoring case.</summary>
    public bool TryGetVariant(string? groupName, out ConfigSourceVariant? variant)
    {
        variant = null;
        if (Variants is not { Count: > 0 } || string.IsNullOrWhiteSpace(groupName))
        {
            return false;
        }

        var group = groupName.Trim();
        foreach (var candidate in Variants)
        {
            if (candidate is not null && !string.IsNullOrWhiteSpace(candidate.GroupName)
                && string.Equals(candidate.GroupName.Trim(), group, StringComparison.OrdinalIgnoreCase))
            {
                variant = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the variant plays with the target source itself (or has no usable source).</summary>
    public bool IsBaseline(ConfigSourceVariant? variant) =>
        variant?.Source?.Value is not { IsValid: true } source || TableSourceLink.SameTarget(source, TargetSource?.Value);
}
