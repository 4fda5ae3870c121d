using System;
using Engine.Logging;

namespace Activators.Processors;

/// <summary>Writes "Activate" or "Deactivate" to the engine's log.</summary>
[Serializable]
public sealed class DebugActivatorProcessor : IActivatorProcessor
{
    /// <inheritdoc />
    public void Activate() => EngineLog.Info("Activate");

    /// <inheritdoc />
    public void Deactivate() => EngineLog.Info("Deactivate");
}
