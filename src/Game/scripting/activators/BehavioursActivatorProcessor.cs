/*
 * Writes one Enabled value to a whole list of components; activation and deactivation share the
 * same loop and differ only in the flag passed.
 */
using System;
using System.Collections.Generic;
using Activators;
using Engine.Core;
using Newtonsoft.Json;

namespace Game.Activators;

/// <summary>Enables or disables each listed engine component, in list order.</summary>
[Serializable]
public sealed class BehavioursActivatorProcessor : IActivatorProcessor
{
    [JsonProperty("behaviours")]
    private List<Component?> _behaviours = new();

    public BehavioursActivatorProcessor()
    {
    }

    public BehavioursActivatorProcessor(List<Component?> behaviours)
    {
        // Keeps the caller's list itself, so later changes to that list alter what is switched.
        _behaviours = behaviours;
    }

    /// <inheritdoc />
    public void Activate() => SetEnabled(true);

    /// <inheritdoc />
    public void Deactivate() => SetEnabled(false);

    private void SetEnabled(bool value)
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            // Null entries are skipped, so a list of a, null, b still switches a and b.
            if (_behaviours[i] is { } behaviour)
            {
                behaviour.Enabled = value;
            }
        }
    }
}
