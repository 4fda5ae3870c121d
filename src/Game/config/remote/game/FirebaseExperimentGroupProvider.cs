/*
 * Answers which group the player has in a named test by scanning the slots of the fetched state,
 * or of the saved one until a fetch has been applied. The two states are not merged: once a
 * fetched state exists, a test found only in the saved one is not reported.
 */
using System;
using Ostrell.FirebaseTools;
using Veltaro.OnlineConfigs;

namespace Game.FirebaseRemoteConfig;

/// <summary>The player's group of a table experiment, from the six A/B slots (fetched, else saved).</summary>
public sealed class FirebaseExperimentGroupProvider(RemoteConfigService? service) : IExperimentGroupProvider
{
    public bool TryGetGroup(string abTestName, out string? groupName)
    {
        groupName = null;
        var data = service?.RemoteConfigData;
        if (string.IsNullOrWhiteSpace(abTestName) || data is null)
        {
            return false;
        }

        var state = data.RemoteAbData ?? data.SavedAbData;
        if (state?.Data is null)
        {
            return false;
        }

        var wanted = abTestName.Trim();
        foreach (var slot in state.Data)
        {
            if (slot is null || string.IsNullOrEmpty(slot.AbTestName) || slot.AbTestName == AbTestData.DefaultTestName)
            {
                continue;
            }

            // The first slot with a matching name settles the answer, even when its group is empty
            // and the result is false.
            if (string.Equals(slot.AbTestName.Trim(), wanted, StringComparison.OrdinalIgnoreCase))
            {
                groupName = slot.AbGroupName;
                return !string.IsNullOrEmpty(groupName);
            }
        }

        return false;
    }
}
