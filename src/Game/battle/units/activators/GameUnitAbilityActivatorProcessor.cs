using System;
using Activators;
using Game.Units;
using Mireluck.UnitFramework;
using Newtonsoft.Json;

namespace Game.Activators;

/// <summary>Switches an ability of a game unit through its deactivators, with this processor as the deactivator.</summary>
[Serializable]
public sealed class GameUnitAbilityActivatorProcessor : IActivatorProcessor
{
    [JsonProperty("ability")]
    private Ability<GameUnit>? _ability;

    public GameUnitAbilityActivatorProcessor()
    {
    }

    public GameUnitAbilityActivatorProcessor(Ability<GameUnit> ability)
    {
        _ability = ability;
    }

    /// <inheritdoc />
    public void Activate() => _ability?.RemoveDeactivator(this);

    /// <inheritdoc />
    public void Deactivate() => _ability?.AddDeactivator(this);
}
