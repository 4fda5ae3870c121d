using Engine.Rendering;

namespace Game.Effects;

/// <summary>A record that effect texts name: an item, ammunition, hero parameter, skill or enemy type.</summary>
public interface ITitledConfig
{
    /// <summary>The translation key of the record's name.</summary>
    string Title { get; }

    Sprite? Icon { get; }
}
