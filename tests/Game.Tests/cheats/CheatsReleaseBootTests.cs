#if !DEVELOPMENT_BUILD
using System;
using System.IO;
using Engine.Core;
using Game.Testing;
using Veltaro.Cheats;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Game.Tests.Cheats;

/// <summary>A build that is not for development, composed as the game composes it: no cheats at all.</summary>
public sealed class CheatsReleaseBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cheats-release-").FullName;
    private readonly DiContainer _container = new();
    private readonly HeadlessHost _host;

    public CheatsReleaseBootTests() => _host = ComposedGame.NewHost(_data);

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_build_that_is_not_for_development_binds_no_tab_no_manager_and_no_panel()
    {
        ComposedGame.Compose(_host, _container);
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        Assert.False(_container.HasBinding<CheatManager>());
        Assert.False(_container.HasBinding<ICheatTab>());
        Assert.False(_container.HasBinding<DebugOptionsPanel>());
        Assert.Null(_host.Scenes.FindFirst<DebugOptionsPanelView>(includeInactive: true));
    }
}
#endif
