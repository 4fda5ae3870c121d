namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
public class SpikedArmorEffect : Effect
{
    public bool IsSuper { get; set; }

    public float Distance { get; set; }

    public float DamageRatio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Distance, DamageRatio * 100f);
}
