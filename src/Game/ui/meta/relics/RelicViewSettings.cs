using Engine.Rendering;
using Veltaro.Configs;

namespace Game.UI.Meta.Relics;

/// <summary>A part of a rarity: the list background of its relics.</summary>
public class RelicViewSettings : ICompositeConfigPart
{
    public Sprite? BackgroundSprite { get; set; }
}
