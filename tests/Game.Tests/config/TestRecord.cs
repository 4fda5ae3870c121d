/*
 * A config record that adds no members to its base class.
 */
namespace Game.Tests.Config;

public class TestRecord : Veltaro.Configs.Config
{
}
