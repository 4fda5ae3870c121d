using System;
using Game.UI.Windows;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Opens a window, named by its class, and waits until it has finished opening.</summary>
[Serializable]
public sealed class OpenWindowYieldInstructionData : YieldInstructionData<OpenWindowInstructionProcessor>
{
    /// <summary>The window's class name.</summary>
    public string Window { get; init; } = string.Empty;

    public StableRef<IWindowPayload> Payload { get; init; } = new();

    /// <summary>Whether <see cref="Window"/> takes a payload; the authoring tools show <see cref="Payload"/> then.</summary>
    public bool WindowHasPayload() => WindowTypes.Resolve(Window) is { } type && typeof(IPayloadWindow).IsAssignableFrom(type);
}
