using Engine.Rendering;
using Game.Modifiers;
using Game.Utility.Extensions;
using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.AFKRewards;

/// <summary>Changes what a full patrol earns of one currency: a fixed amount creates it, a percent raises it.</summary>
[TypeAlias("AFK.ModifyEarnedCurrency", 73)]
public class ModifyEarnedCurrencyBonus : IAFKRewardsBonus
{
    public CurrencyConfig? Currency { get; set; }

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public float Value => Modifier.Value?.Value ?? 0f;

    /// <inheritdoc />
    public string MakeValueString(float value) => value.GetSignedString();

    /// <inheritdoc />
    public Sprite? GetIcon(SpriteDictionary? spriteDictionary) => Currency?.Extensions?.Get<Icon>()?.Value;
}
