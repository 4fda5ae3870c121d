using Engine.Rendering;
using Veltaro.Configs;

namespace Game.Configs;

/// <summary>The rarity badge of a hero view.</summary>
public class RarityIcon : TypedValue<Sprite>
{
}
