/*
 * Declares an empty record that is both searchable and a singleton.
 */
using Veltaro.Configs;

namespace Game.Tests.Config;

public sealed class BothRecord : Veltaro.Configs.Config, ISearchableConfig, ISingletonConfig
{
}
