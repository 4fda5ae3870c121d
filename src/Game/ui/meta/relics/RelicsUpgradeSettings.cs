using Engine.Rendering;
using Veltaro.Configs;

namespace Game.UI.Meta.Relics;

/// <summary>A part of a rarity: the lights, sparkles and title picture of the upgrade window for its relics.</summary>
public class RelicsUpgradeSettings : ICompositeConfigPart
{
    public Color LightRaysColor { get; set; } = Color.White;

    public Color LightCircleColor { get; set; } = Color.White;

    public Color SparklesColor { get; set; } = Color.White;

    public Sprite? TitleBackground { get; set; }
}
