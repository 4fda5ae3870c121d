using Engine.Rendering;
using Veltaro.Configs;

namespace Game.Meta.AFKRewards;

/// <summary>A hero's bonus to the idle patrol: to what it earns, or to how long it may last.</summary>
public interface IAFKRewardsBonus
{
    /// <summary>The bonus's own number: its modifier's value.</summary>
    float Value { get; }

    /// <summary>The text shown for <paramref name="value"/> (the bonus's value, or that value raised by hero levels).</summary>
    string MakeValueString(float value);

    Sprite? GetIcon(SpriteDictionary? spriteDictionary);
}
