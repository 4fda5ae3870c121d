using System;
using Activators;
using Game.Units;
using Newtonsoft.Json;

namespace Game.Activators;

/// <summary>Switches a game unit through its deactivators, with this processor as the deactivator.</summary>
[Serializable]
public sealed class GameUnitActivatorProcessor : IActivatorProcessor
{
    [JsonProperty("unit")]
    private GameUnit? _unit;

    public GameUnitActivatorProcessor()
    {
    }

    public GameUnitActivatorProcessor(GameUnit unit)
    {
        _unit = unit;
    }

    /// <inheritdoc />
    public void Activate() => _unit?.RemoveDeactivator(this);

    /// <inheritdoc />
    public void Deactivate() => _unit?.AddDeactivator(this);
}
