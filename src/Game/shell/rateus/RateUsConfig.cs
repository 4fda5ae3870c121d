using Veltaro.Configs;

namespace Game.RateUs;

/// <summary>The game's identifier in the platform store, which the store links end with.</summary>
public class RateUsConfig : Config, ISingletonConfig
{
    public string AndroidAppID { get; set; } = string.Empty;
}
