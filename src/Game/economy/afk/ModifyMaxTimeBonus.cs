/*
 * Reads a patrol time bonus in seconds from its modifier and shows it in signed minutes, dividing
 * by 60 first, so 300 is formatted as 5; the icon is looked up in the caller's dictionary.
 */
using System.Globalization;
using Engine.Rendering;
using Game.Modifiers;
using Game.Utility.Extensions;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Meta.AFKRewards;

/// <summary>Changes the patrol's maximum time, in seconds.</summary>
[TypeAlias("AFK.ModifyMaxTime", 74)]
public class ModifyMaxTimeBonus : IAFKRewardsBonus
{
    /// <summary>The sprite the bonus shows.</summary>
    public const string TimerSpriteId = "Timer";

    /// <summary>
    /// Value reads this on each access, and a reference that holds nothing counts as 0.
    /// </summary>
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public float Value => Modifier.Value?.Value ?? 0f;

    /// <inheritdoc />
    public string MakeValueString(float value) => string.Format(CultureInfo.CurrentCulture, "{0}m", (value / 60f).GetSignedString());

    /// <inheritdoc />
    public Sprite? GetIcon(SpriteDictionary? spriteDictionary) =>
        spriteDictionary is not null && spriteDictionary.SpriteById.TryGetValue(TimerSpriteId, out var sprite) ? sprite : null;
}
