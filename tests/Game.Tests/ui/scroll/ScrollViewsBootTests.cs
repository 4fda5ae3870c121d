/*
 * Boots the composed game to its menu on a headless host and checks there that scrolling and
 * overlay tinting work with the real services and packaged content. The constructor composes the
 * container over a temporary data directory and waits for the menu state. The test then builds a
 * 200-cell grid on the toast layer, drags it by setting the offset between the begin and end
 * events, and lets the snap finish. The same viewport afterwards carries the tinted image whose
 * overlay material is checked.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.States;
using Game.Testing;
using Game.UI.Components.Overlay;
using Game.UI.Groups;
using Game.UI.Scroll;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Scroll;

/// <summary>A pooled grid and an overlay image on the menu of the game composed by the real installer.</summary>
public sealed class ScrollViewsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("scroll-views-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so a test starts from a fresh boot; the wait
    /// fails here if the menu has not settled within 900 frames.
    /// </summary>
    public ScrollViewsBootTests()
    {
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900));
    }

    /// <summary>
    /// The container goes before the host it was composed on, and the directory last, when both
    /// that ran over it are gone.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void On_the_menu_a_flicked_grid_snaps_to_a_line_and_an_overlay_tints_with_the_packaged_shader()
    {
        var layer = RectTransform.Of(_container.Resolve<UIManager>().Root!.Layers[UIRoot.ToastLayer].GameObject);
        var viewport = UIBuilder.Child("Grid", layer, new Vector2(0.5f), new Vector2(0.5f));
        // The height holds three steps of 110 px, and four columns need 4 x 100 + 3 x 10 = 430 px
        // of the 440 px width.
        viewport.SizeDelta = new Vector2(440f, 330f);
        var content = UIBuilder.Child("Content", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0f, 1f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var snap = viewport.GameObject.AddComponent<SnapScrollRect>();
        snap.Content = content;
        snap.Viewport = viewport;
        snap.Horizontal = false;
        // The view and the snapping rect refer to each other, so both components must exist before
        // this assignment.
        var view = viewport.GameObject.AddComponent<PooledScrollView>();
        (view.Viewport, view.Content, view.ScrollRect, snap.PooledView) = (viewport, content, snap, view);
        var template = UIBuilder.Child("Cell", layer, Vector2.Zero, Vector2.Zero);
        template.GameObject.SetActive(false);
        var made = 0;
        _host.Run(() =>
        {
            UISystem.ForHost(_host).UpdateLayout();
            // The factory counts the cells it makes, which shows below that the pool stays far
            // smaller than its 200 entries.
            view.Initialize(200, () => template, () =>
            {
                made++;
                var cell = UIBuilder.Child("Cell " + made, layer, Vector2.Zero, Vector2.Zero);
                cell.GameObject.AddComponent<Image>();
                return cell;
            }, static i => i, static (_, _) => { });
        });
        _host.RunFrame();

        // A 0.1 s flick down at 3,300 px/s: 495 px earn 5 lines of 110.
        var drag = new Engine.UI.Events.PointerEventData();
        var before = Math.Max(snap.CurrentIndex, 0);
        _host.Run(() => snap.OnBeginDrag(drag));
        _host.RunFrames(6);
        view.ScrollOffset = 330f;
        _host.Run(() => snap.OnEndDrag(drag));
        // The longest snap lasts 0.8 s, 48 frames at 60 fps, so 60 frames see it through.
        _host.RunFrames(60);

        Assert.Equal(24, made); // (4 rows + 2) x 4, of 200 cells
        Assert.Equal(snap.LinePosition(snap.CurrentIndex), snap.VerticalNormalizedPosition, 3);
        // 200 cells in 4 columns give 50 lines, so the end of the list does not cut the five
        // short.
        Assert.Equal(before + 5, snap.CurrentIndex);

        // The overlay's shader comes from the packaged content through the installer's library.
        var tint = UIBuilder.Child("Tint", viewport, Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        tint.Color = new Color(255, 200, 0, 120);
        var overlay = _host.Run(() => tint.GameObject.AddComponent<SiblingsOverlayImage>());
        _host.RunFrames(2);
        var materials = SiblingsOverlayMaterials.Get(_host)!;
        Assert.NotNull(materials);
        Assert.EndsWith("SiblingsOverlay.fs", materials.Shader.FragmentPath, StringComparison.Ordinal);
        Assert.Same(materials.Alpha.Material, tint.Material);
        Assert.Equal(0, overlay.ClearProxy!.Transform.GetSiblingIndex());
        Assert.Same(viewport.Transform, overlay.ClearProxy.Transform.Parent);
        Assert.Equal(tint.Color, overlay.ColorProxy!.Color);
        // A log entry that names the overlay, such as a failed shader load, fails the test even
        // when the material exists.
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Message.Contains("SiblingsOverlay", StringComparison.Ordinal));
    }
}
