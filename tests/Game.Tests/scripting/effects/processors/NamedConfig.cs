/*
 * Sets a config's asset name from the constructor, so log lines can name it.
 */
namespace Game.Tests.Scripting.Effects.Processors;

public sealed class NamedConfig : global::Veltaro.Configs.Config
{
    public NamedConfig(string name)
    {
        AssetName = name;
    }
}
