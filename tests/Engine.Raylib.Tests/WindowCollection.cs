/*
 * Puts the window tests in one non-parallel xUnit collection sharing one WindowFixture.
 */
namespace Engine.Raylib.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
