/*
 * Draws overlay images on a headless renderer and checks their proxies, materials and order among
 * siblings. An overlay works through destination alpha: a clear proxy is drawn before the
 * siblings, the source image then writes alpha only, a colour proxy paints where that alpha
 * allows, and a restore proxy makes the alpha opaque again. The constructor installs the shader
 * library before any overlay exists and hooks drawing into the host's frame, so tests run frames
 * before they read what was drawn. The last test builds a host without the library to cover the
 * missing shader.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Components.Overlay;
using Veltaro.Addressables;

namespace Game.Tests.UI.Components;

/// <summary>Overlay images over code-built siblings, with the packaged overlay shader on the headless renderer.</summary>
public sealed class SiblingsOverlayImageTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new();
    private readonly UIShaderLibrary _library;
    private readonly RectTransform _parent;

    public SiblingsOverlayImageTests()
    {
        _library = new UIShaderLibrary(_renderer, FolderContentSystem.DefaultRoot, _host.Log);
        // Must run before an overlay is added: without the shader, the component logs an error and
        // makes no clear proxy.
        _host.Run(_library.Install);
        UISystem.ForHost(_host).ScreenSize = new Vector2(800f, 600f);
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        _parent = UIBuilder.Child("Panel", canvas.RectTransform, Vector2.Zero, Vector2.One);
        // Each host frame draws the UI into the renderer. Without this hook the sprite list stays
        // empty and no proxy counts as drawn.
        _host.DrawPhase = () =>
        {
            _renderer.BeginFrame(Color.Black);
            UISystem.ForHost(_host).Draw(_renderer);
            _renderer.EndFrame();
        };
    }

    public void Dispose()
    {
        // The library was built on the renderer and the host's draw phase uses it, so the renderer
        // goes last.
        _library.Dispose();
        _host.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void The_three_passes_draw_clear_first_then_the_siblings_the_source_as_alpha_and_the_colour_last()
    {
        var icon = Sibling("Icon");
        var overlay = Overlay("Tint", new Color(255, 0, 0, 128));
        _host.RunFrames(2);

        var materials = SiblingsOverlayMaterials.Get(_host)!;
        // Only sprites drawn straight to the screen are kept, not those drawn into a render
        // target.
        var drawn = _renderer.Sprites.Where(s => s.Target is null).Select(s => s.Material).ToArray();
        // The last three in order: the icon with no material, the overlay's source with the alpha
        // material, and the colour proxy.
        Assert.Equal(new[] { null, materials.Alpha.Material, materials.Color.Material }, drawn[^3..]);

        // The clear pass has no sprite: a plain rectangle, drawn before every sibling.
        Assert.True(overlay.ClearProxy!.WasDrawnLastFrame);
        Assert.Same(materials.Clear.Material, overlay.ClearProxy.Material);
        // Index 0 makes it the first child drawn, so the siblings write their alpha on a cleared
        // area.
        Assert.Equal(0, overlay.ClearProxy.Transform.GetSiblingIndex());

        // Last, the rectangle's alpha is made opaque again so the window does not show through the canvas.
        Assert.True(overlay.RestoreProxy!.WasDrawnLastFrame);
        Assert.Equal(1, overlay.RestoreProxy.Transform.GetSiblingIndex());
        Assert.Equal(new BlendState(BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero, ColorWriteMask.Alpha), materials.Restore.Material.Blend);
        // The colour is mixed by the alpha already stored and leaves that alpha untouched: where
        // 0.4 is stored, the result is 40% overlay colour and 60% of what was there.
        Assert.Equal(new BlendState(BlendFactor.DestinationAlpha, BlendFactor.OneMinusDestinationAlpha, BlendFactor.Zero, BlendFactor.One, ColorWriteMask.Red | ColorWriteMask.Green | ColorWriteMask.Blue), materials.Color.Material.Blend);
        // Multiplies the source's alpha with the stored one and writes alpha only: a source of 0.5
        // over a sibling's 0.8 leaves 0.4, and the visible colours do not change.
        Assert.Equal(new BlendState(BlendFactor.One, BlendFactor.Zero, BlendFactor.DestinationAlpha, BlendFactor.Zero, ColorWriteMask.Alpha), materials.Alpha.Material.Blend);
        Assert.Equal(14f, materials.Color.Properties["_OverlayColorMask"]);
        Assert.Equal("SiblingsOverlay Clear", materials.Clear.Material.Name);

        // The clear proxy covers the source's rectangle, the colour proxy paints its sprite and colour.
        Assert.Equal(overlay.RectTransform.WorldRect, overlay.ClearProxy!.RectTransform.WorldRect);
        Assert.Equal(new Color(255, 0, 0, 128), overlay.ColorProxy!.Color);
        Assert.Same(overlay.GameObject.GetComponent<Image>()!.Sprite, overlay.ColorProxy.Sprite);
        // The siblings take part without being modified: the icon still has no material of its
        // own.
        Assert.False(icon.Material is not null);
    }

    [Fact]
    public void Two_overlays_under_one_parent_keep_both_clear_proxies_in_front_of_every_other_child()
    {
        Sibling("Icon");
        var first = Overlay("First", Color.Red);
        Sibling("Frame");
        var second = Overlay("Second", Color.Blue);
        _host.RunFrames(2);

        var names = Enumerable.Range(0, _parent.Transform.ChildCount).Select(i => _parent.Transform.GetChild(i).GameObject.Name).ToArray();
        // Only the prefix is checked, as the order of the two clear proxies between themselves is
        // left open.
        Assert.All(names[..2], n => Assert.StartsWith(SiblingsOverlayImage.ClearProxyPrefix, n, StringComparison.Ordinal));
        // Exactly these four remain, in the order they were added, so the colour and restore
        // proxies do not sit among the panel's children.
        Assert.Equal(new[] { "Icon", "First", "Frame", "Second" }, names[2..]);
        Assert.Equal(0, first.ColorProxy!.Transform.GetSiblingIndex());
        Assert.Equal(0, second.ColorProxy!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_reparented_overlay_takes_its_clear_proxy_along_and_one_without_a_parent_destroys_it()
    {
        var overlay = Overlay("Tint", Color.Red);
        var other = UIBuilder.Child("Other", _parent.ParentRect!, Vector2.Zero, Vector2.One);
        // Lets the overlay settle under its first parent, so that the next step is a real move.
        _host.RunFrame();

        overlay.Transform.SetParent(other.Transform, worldPositionStays: false);
        _host.RunFrame();
        Assert.Same(other.Transform, overlay.ClearProxy!.Transform.Parent);
        Assert.Equal(0, overlay.ClearProxy.Transform.GetSiblingIndex());

        // Kept in a local because the overlay drops its own reference once the proxy is destroyed.
        var proxy = overlay.ClearProxy;
        overlay.Transform.SetParent(null, worldPositionStays: false);
        _host.RunFrame();
        Assert.True(proxy.IsDestroyed);
        Assert.Null(overlay.ClearProxy);
    }

    [Fact]
    public void Disabling_hides_the_proxies_and_gives_the_source_its_own_material_back()
    {
        var overlay = Overlay("Tint", Color.Red);
        var source = overlay.GameObject.GetComponent<Image>()!;
        _host.RunFrame();

        overlay.Enabled = false;

        // No frame is run after switching off, so the proxies must be hidden and the material
        // returned immediately. Switching on again below is just as direct.
        Assert.False(overlay.ClearProxy!.GameObject.ActiveSelf);
        Assert.False(overlay.ColorProxy!.GameObject.ActiveSelf);
        // The image had no material before the overlay was added, so getting its own back means
        // null.
        Assert.Null(source.Material);
        overlay.Enabled = true;
        Assert.True(overlay.ClearProxy.GameObject.ActiveSelf);
        Assert.Same(SiblingsOverlayMaterials.Get(_host)!.Alpha.Material, source.Material);
    }

    [Fact]
    public void Without_the_shader_it_logs_and_the_source_draws_as_it_is()
    {
        // A separate host on which no shader library is installed, so the lookup for the shader
        // fails.
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var image = UIBuilder.Child("Tint", canvas.RectTransform, Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();

        var overlay = image.GameObject.AddComponent<SiblingsOverlayImage>();

        // The error is already logged when the component is added, before any frame has run.
        Assert.Contains(host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message == "SiblingsOverlayImage: shader 'Hidden/UI/SiblingsOverlay' not found");
        Assert.Null(image.Material);
        Assert.Null(overlay.ClearProxy);
    }

    private Image Sibling(string name)
    {
        var rect = UIBuilder.Child(name, _parent, new Vector2(0.25f), new Vector2(0.75f));
        var image = rect.GameObject.AddComponent<Image>();
        // A 2 by 2 texture needs four colours. Their values do not matter here, since the tests
        // look at materials, order and blending and not at pixels.
        image.Sprite = new Sprite(_renderer.CreateTexture(2, 2, new Color[4]));
        return image;
    }

    private SiblingsOverlayImage Overlay(string name, Color color)
    {
        // Reaches a little further on each side than a sibling (0.2 to 0.8 against 0.25 to 0.75),
        // so the overlay covers the siblings completely.
        var rect = UIBuilder.Child(name, _parent, new Vector2(0.2f), new Vector2(0.8f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(_renderer.CreateTexture(2, 2, new Color[4]));
        image.Color = color;
        // Added last, so the image already has the sprite and colour that the colour proxy takes
        // over.
        return rect.GameObject.AddComponent<SiblingsOverlayImage>();
    }
}
