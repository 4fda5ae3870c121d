using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("HealOnce", 81)]
public class HealOnceEffect : Effect
{
    public float Ratio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Ratio * 100f);
}
