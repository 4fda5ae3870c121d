/*
 * Declares the inherited field with which tests check that base-class members bind too.
 */
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public abstract class OptionalRowBase
{
    [ParseField("ID")]
    public string? Name;
}
