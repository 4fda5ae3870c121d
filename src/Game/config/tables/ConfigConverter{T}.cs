using Veltaro.Configs;

namespace Veltaro.OnlineConfigs;

/// <summary>A <see cref="ConfigConverter"/> that fills records of class <typeparamref name="T"/> from the row.</summary>
public abstract class ConfigConverter<T>(IConfigProvider configProvider) : ConfigConverter(configProvider)
    where T : Config
{
    /// <inheritdoc />
    public sealed override void PopulateConfig(Config config)
    {
        if (config is T typed)
        {
            PopulateConfig(typed);
        }
    }

    public abstract void PopulateConfig(T config);
}
