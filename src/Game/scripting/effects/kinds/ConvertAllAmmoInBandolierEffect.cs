using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
[TypeAlias("ConvertAllAmmoInBandolier", 86)]
public class ConvertAllAmmoInBandolierEffect : Effect
{
    public Config? Source { get; set; }

    public Config? Target { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Source), EffectText.Title(Target));
}
