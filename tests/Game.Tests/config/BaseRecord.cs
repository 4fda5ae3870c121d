/*
 * Declares a searchable config record whose only own data is Power.
 */
using Veltaro.Configs;

namespace Game.Tests.Config;

public class BaseRecord : Veltaro.Configs.Config, ISearchableConfig
{
    public int Power { get; set; }
}
