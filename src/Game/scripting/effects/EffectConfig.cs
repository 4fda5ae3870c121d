using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A record holding one authored effect.</summary>
public class EffectConfig : Config
{
    public StableRef<IEffect> Effect { get; set; } = new();
}
