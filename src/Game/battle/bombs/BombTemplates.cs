using System;
using Game.Units;
using Veltaro.DependencyInjection;

namespace Game.Bombs;

/// <summary>Makes bomb units from their authored templates for the bomb perks' pools.</summary>
public static class BombTemplates
{
    /// <summary>A new, injected copy of <paramref name="template"/>, left hidden until the pool hands it out.</summary>
    public static GameUnit Create(DiContainer? instantiator, GameUnit? template, string what)
    {
        if (instantiator is null || template is null)
        {
            throw new InvalidOperationException("The " + what + " has no template to be made from.");
        }

        var unit = instantiator.InstantiatePrefabForComponent(template, null);
        unit.GameObject.SetActive(false);
        return unit;
    }
}
