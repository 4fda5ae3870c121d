using Engine.Rendering;
using Veltaro.Utility.Serializable;

namespace Veltaro.Configs;

/// <summary>The content's sprites by identifier, and the identifier of each sprite, as authored.</summary>
public class SpriteDictionary : Config, ISingletonConfig
{
    public SerializableDictionary<string, Sprite> SpriteById { get; set; } = new();

    public SerializableDictionary<Sprite, string> IdBySprite { get; set; } = new();

    /// <summary>Rebuilds <see cref="IdBySprite"/> as the inverse of <see cref="SpriteById"/>; run by the authoring tools.</summary>
    public void Validate()
    {
        IdBySprite.Clear();
        foreach (var (id, sprite) in SpriteById)
        {
            if (sprite != null)
            {
                IdBySprite[sprite] = id;
            }
        }
    }
}
