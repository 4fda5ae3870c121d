using System;
using Game.UI.StatefulWidgets;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Flips a toggleable widget: the provided element's when a provider is set, else <see cref="Widget"/>.</summary>
[Serializable]
public sealed class ToggleWidgetInstructionData : YieldInstructionData<ToggleWidgetInstructionProcessor>, IElementProviderData
{
    /// <summary>Set by code; authored records name the widget through <see cref="ElementProvider"/>.</summary>
    public ToggleableWidget? Widget { get; init; }

    public StableRef<IObjectsProvider> ElementProvider { get; init; } = new();

    public bool HasElementProvider() => ElementProvider.Value is not null;
}
