using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using RarityConfig = Game.Configs.RarityConfig;

namespace Game.UI.Windows;

/// <summary>Switches its particle emitters with itself, and tints them by a rarity.</summary>
public sealed class ParticlesActivation : Component
{
    public UIParticles[] particleImages = [];

    /// <summary>Gives every emitter's particles one start colour, without touching settings other emitters share.</summary>
    public static void SetStartColor(UIParticles emitter, Color color)
    {
        if (emitter is null || emitter.IsDestroyed)
        {
            return;
        }

        var settings = emitter.Settings.Copy();
        settings.StartColor = (color, color);
        emitter.Settings = settings;
    }

    public void Setup(RarityConfig rarityConfig)
    {
        System.ArgumentNullException.ThrowIfNull(rarityConfig);
        foreach (var emitter in particleImages)
        {
            SetStartColor(emitter, rarityConfig.Color);
        }
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => Apply();

    private void Apply()
    {
        foreach (var emitter in particleImages)
        {
            if (emitter is not null && !emitter.IsDestroyed)
            {
                emitter.Enabled = Enabled;
            }
        }
    }
}
