/*
 * Switches a single component's Enabled flag, true on activation and false on deactivation, and
 * does nothing while no component is set.
 */
using System;
using Activators;
using Engine.Core;
using Newtonsoft.Json;

namespace Game.Activators;

/// <summary>Enables one engine component on activation and disables it on deactivation.</summary>
[Serializable]
public sealed class BehaviourActivatorProcessor : IActivatorProcessor
{
    /// <summary>
    /// Serialised under this key although private; it stays null after the parameterless
    /// constructor until something fills it in.
    /// </summary>
    [JsonProperty("behaviour")]
    private Component? _behaviour;

    public BehaviourActivatorProcessor()
    {
    }

    public BehaviourActivatorProcessor(Component behaviour)
    {
        _behaviour = behaviour;
    }

    /// <inheritdoc />
    public void Activate()
    {
        if (_behaviour is not null)
        {
            _behaviour.Enabled = true;
        }
    }

    /// <inheritdoc />
    public void Deactivate()
    {
        if (_behaviour is not null)
        {
            _behaviour.Enabled = false;
        }
    }
}
