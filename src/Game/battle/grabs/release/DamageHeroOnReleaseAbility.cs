using Game.Heroes;
using Game.Utility.Extensions;

namespace Game.Grabs;

/// <summary>Hurts the hero by the grab's "DamageAmount" times a ratio, fixed or read from the grab's blackboard.</summary>
public class DamageHeroOnReleaseAbility : HandleReleaseAbility
{
    public const string DamageAmountKey = "DamageAmount";

    public float DamageRatio = 1f;

    /// <summary>When set, the ratio is the grab's blackboard float of this name.</summary>
    public string DamageRatioVariable = string.Empty;

    public override void OnRelease()
    {
        if (Unit is not { } grab || Hero is not { } hero)
        {
            return;
        }

        var ratio = string.IsNullOrEmpty(DamageRatioVariable) ? DamageRatio : grab.GetVariable<float>(DamageRatioVariable).Value;
        var amount = grab.GetVariable<float>(DamageAmountKey).Value * ratio;
        if (hero.GetAbility<TakeDamageAbility>() is { } takeDamage)
        {
            takeDamage.TakeDamage(grab, amount, DamageType.Default);
        }
        else
        {
            hero.GetAbility<HealthAbility>()?.TakeDamage(grab, amount, DamageType.Default);
        }
    }
}
