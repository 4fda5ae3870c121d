/*
 * Forwards activation and deactivation to a widget as a state change, and does nothing while no
 * widget is set.
 */
using System;
using Activators;
using Game.UI;
using Newtonsoft.Json;

namespace Game.Activators;

/// <summary>Switches a toggleable widget to Active or Inactive, animated.</summary>
[Serializable]
public sealed class ToggleableWidgetActivatorProcessor : IActivatorProcessor
{
    /// <summary>
    /// Null after the parameterless constructor until deserialisation fills it in, which is why
    /// both calls are null-conditional.
    /// </summary>
    [JsonProperty("toggleableWidget")]
    private IToggleableWidget? _toggleableWidget;

    public ToggleableWidgetActivatorProcessor()
    {
    }

    public ToggleableWidgetActivatorProcessor(IToggleableWidget toggleableWidget)
    {
        _toggleableWidget = toggleableWidget;
    }

    /// <inheritdoc />
    public void Activate() => _toggleableWidget?.SetState(IToggleableWidget.Active, false);

    /// <inheritdoc />
    public void Deactivate() => _toggleableWidget?.SetState(IToggleableWidget.Inactive, false);
}
