/*
 * Carries a knockback damage share and describes it as ready-made percent text.
 */
using System.Globalization;

namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
public class KnockbackDamageEffect : Effect
{
    /// <summary>
    /// Fraction; 0.5 becomes "50%".
    /// </summary>
    public float DamageRatio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(string.Format(CultureInfo.CurrentCulture, "{0}%", DamageRatio * 100f));
}
