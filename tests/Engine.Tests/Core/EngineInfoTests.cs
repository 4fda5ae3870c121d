using Engine.Core;

namespace Engine.Tests.Core;

public sealed class EngineInfoTests
{
    [Fact]
    public void Debug_builds_are_development_builds()
    {
#if DEBUG
        Assert.True(EngineInfo.IsDevelopmentBuild);
#else
        Assert.False(EngineInfo.IsDevelopmentBuild);
#endif
    }
}
