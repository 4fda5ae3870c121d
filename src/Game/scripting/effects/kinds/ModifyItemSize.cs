/*
 * Pairs an item config with a float modifier; the item's title and the modifier's text fill the
 * description in that order.
 */
using Engine.Rendering;
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
[TypeAlias("ModifyItemSize", 35)]
public class ModifyItemSize : Effect
{
    /// <summary>
    /// May be null; also supplies the icon when the effect's own Icon is null.
    /// </summary>
    public Config? Item { get; set; }

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Item), EffectText.Describe(Modifier));

    /// <inheritdoc />
    public override Sprite? GetIcon() => Icon ?? EffectText.Icon(Item);
}
