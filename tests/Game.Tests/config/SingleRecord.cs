/*
 * A TypedConfig with no members, looked up by class, not identifier.
 */
using Veltaro.Configs;

namespace Game.Tests.Config;

public sealed class SingleRecord : TypedConfig
{
}
