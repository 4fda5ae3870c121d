using Engine.Rendering;
using Game.Effects;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Levels;

/// <summary>Anything that can lie in the machine or on the battlefield: its picture, its name and its templates.</summary>
public class ItemConfig : Config, ISearchableConfig, ITitledConfig
{
    /// <summary>The item's picture, also the sprite of its release particles.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>The translation key of the item's name.</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>The unit template of the item as a battlefield drop.</summary>
    public AssetReference DropTemplate { get; set; } = new();

    public AssetReference DropView { get; set; } = new();

    /// <summary>The unit template of the item as a grab in the machine.</summary>
    public AssetReference GrabTemplate { get; set; } = new();

    /// <summary>The grab's pooled view; its volume is the item's volume.</summary>
    public AssetReference GrabView { get; set; } = new();

    /// <summary>How many grabs of the item a prewarm makes ready in the pools.</summary>
    public int StartPoolCount { get; set; } = 10;
}
