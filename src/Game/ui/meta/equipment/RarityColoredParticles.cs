/*
 * Writes a rarity's colour into the start colour of each emitter in the array; a null rarity
 * throws before any emitter is touched, and an empty array does nothing.
 */
using System;
using Engine.Core;
using Engine.UI;
using Game.UI.Windows;
using RarityConfig = Game.Configs.RarityConfig;

namespace Game.UI.Meta.Equipment;

/// <summary>Tints a group of particle effects with a rarity's colour.</summary>
public sealed class RarityColoredParticles : Component
{
    public UIParticles[] particleImages = [];

    public void Setup(RarityConfig rarity)
    {
        ArgumentNullException.ThrowIfNull(rarity);
        foreach (var emitter in particleImages)
        {
            ParticlesActivation.SetStartColor(emitter, rarity.Color);
        }
    }
}
