#if DEVELOPMENT_BUILD
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.States;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Windows;

/// <summary>The sample windows are registered in development builds only.</summary>
public sealed class PopupSampleBootTests
{
    [Fact]
    public void The_sample_window_opens_over_the_menu_of_the_running_game_on_the_menu_groups_windows_layer()
    {
        var data = Directory.CreateTempSubdirectory("popup-sample-").FullName;
        var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = data });
        ReturningPlayer.Seed(data);
        var container = new DiContainer();
        try
        {
            AcceptedTerms.Seed(host.Preferences);
            UISystem.ForHost(host).ScreenSize = new Vector2(540f, 960f);
            ComposedGame.Compose(host, container);
            var machine = container.Resolve<GameStateMachine>();
            Assert.True(host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900));

            var windows = container.Resolve<IGameWindowManager>();
            var window = host.Run(() => (PopupSampleWindow)windows.Open(PopupSampleWindow.TypeOf(PopupKind.Scaling))!);
            var badgeText = window.badge!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;

            // The badge's looks come from the packaged content's state lists: "Wait" while the popup runs, "Ready" after.
            host.RunFrame();
            Assert.Equal("Wait", badgeText.Text);
            Assert.Equal(3, window.badge.states[Game.UI.StatefulWidgets.ToggleableWidgetState.Active].List.Count);
            host.RunFrames(45);
            Assert.Equal("Ready", badgeText.Text);
            Assert.Equal(1.1f, window.badge.Transform.LocalScale.X, 2);

            var menu = container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!;
            Assert.Same(menu.Layers[container.Resolve<WindowsConfig>().Layer], window.Transform.Parent);
            Assert.True(window.titleLabel!.GameObject.ActiveInHierarchy);
            Assert.Equal(1f, window.GameObject.GetComponent<CanvasGroup>()!.Alpha, 3);
            Assert.Equal(1f, window.windowRectTransform!.Transform.LocalScale.X, 3);
        }
        finally
        {
            container.Dispose();
            host.Dispose();
            ComposedGame.ResetConfigs();
            Directory.Delete(data, recursive: true);
        }
    }
}
#endif
