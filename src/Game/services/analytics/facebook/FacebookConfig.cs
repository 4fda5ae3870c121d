using Veltaro.Configs;

namespace Veltaro.Analytics.Facebook;

/// <summary>The Facebook adapter's one setting; the record is optional.</summary>
public class FacebookConfig : Config, ISingletonConfig
{
    public bool SendCustomEvents { get; set; } = true;
}
