/*
 * Checks how UI graphics hold, copy and draw with materials, and how the renderer tracks the
 * material in use. Graphics come from the rig, while a headless renderer records the sprites,
 * texts and material changes it receives, so tests can inspect a draw after it happened. Drawing
 * needs a laid-out frame from the rig first, then a BeginFrame and EndFrame pair around the UI's
 * Draw. Shader and Font write small temporary files, because the loaders take paths.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIMaterialTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly HeadlessRenderer _renderer = new(new Vector2(1080, 1920));

    public void Dispose()
    {
        _renderer.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void An_instance_copy_changes_one_graphic_and_leaves_the_others_on_the_shared_material()
    {
        var shared = new Material("Glow");
        shared.SetColor("_GlowColor", Color.Red);
        var a = _rig.Box("a");
        var b = _rig.Box("b");
        a.Material = shared;
        b.Material = shared;

        // The first call copies the shared material and puts the copy on this graphic; later calls
        // return that same copy. Changing its colour therefore leaves shared, and b with it, red.
        var own = a.GetMaterialInstance();
        own.SetColor("_GlowColor", Color.Blue);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.GetMaterialInstance());
        Assert.True(a.HasMaterialInstance);
        Assert.Equal(Color.Red, shared.GetColor("_GlowColor"));
        Assert.Same(shared, b.Material);

        // Setting a material again drops the copy: the next instance is a fresh copy of the new one.
        a.Material = shared;
        Assert.False(a.HasMaterialInstance);
        Assert.NotSame(own, a.GetMaterialInstance());
        // Red shows that the new copy was taken from shared and not from the dropped blue
        // instance.
        Assert.Equal(Color.Red, a.Material!.GetColor("_GlowColor"));
    }

    [Fact]
    public void Images_raw_images_and_labels_draw_with_their_material_and_the_ones_after_them_without()
    {
        var texture = _renderer.CreateTexture(4, 4, new Color[16]);
        var shader = _renderer.LoadShader(null, Shader("void main() {}"));
        var material = new Material("Scrolling") { Shader = shader, MainTextureScale = new Vector2(2f, 0.5f), MainTextureOffset = new Vector2(0.25f, 0.5f) };
        material.Blend = new BlendState(BlendFactor.One, BlendFactor.One, BlendFactor.Zero, BlendFactor.One, ColorWriteMask.Red | ColorWriteMask.Alpha);
        var image = _rig.Box("image");
        image.Sprite = new Sprite(texture);
        // The assignment on the next line drops this instance, so the first recorded sprite must
        // carry material itself and not a copy.
        image.GetMaterialInstance();
        image.Material = material;
        var raw = _rig.Add<RawImage>(_rig.Node("raw"));
        raw.Texture = texture;
        raw.Material = material;
        var label = _rig.Add<Label>(_rig.Node("label", size: new Vector2(400f, 100f)));
        label.Font = _renderer.LoadFont(Font());
        label.Text = "x5";
        label.Material = material;
        // Drawn last and given no material, so it would show one leaking from the graphics before
        // it.
        var plain = _rig.Box("plain");
        plain.Sprite = new Sprite(texture);
        _rig.Frame();

        _renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(_renderer);
        // Checked before EndFrame, which also unsets the material and would hide one left behind
        // by the UI's draw.
        Assert.Null(_renderer.Material);
        _renderer.EndFrame();

        // Scale 2 by 0.5 from (0.25, 0.5), y up: texture pixels x from 1 over 8, y (down) from 0 over 2.
        var expected = new Rect(1f, 0f, 8f, 2f);
        // The label is recorded under Texts, so the three sprites are image, raw and plain in
        // drawing order. The expected source is 2 * 4 = 8 pixels wide from 0.25 * 4 = 1; with y
        // flipped it starts at 1 - (0.5 + 0.5) = 0.
        Assert.Equal(3, _renderer.Sprites.Count);
        Assert.Equal((expected, (Material?)material), (_renderer.Sprites[0].Source, _renderer.Sprites[0].Material));
        Assert.Equal((expected, (Material?)material), (_renderer.Sprites[1].Source, _renderer.Sprites[1].Material));
        Assert.Same(material, Assert.Single(_renderer.Texts).Material);
        Assert.Equal((new Rect(0f, 0f, 4f, 4f), (Material?)null), (_renderer.Sprites[2].Source, _renderer.Sprites[2].Material));
        Assert.Equal(ColorWriteMask.Red | ColorWriteMask.Alpha, material.Blend!.Value.Mask);
        Assert.Same(shader, material.Shader);
    }

    [Fact]
    public void The_renderer_resends_a_material_only_when_it_changed_and_refuses_a_shader_of_another_renderer()
    {
        using var other = new HeadlessRenderer();
        var foreign = other.LoadShader(Shader("void main() {}"), null);
        var material = new Material();
        _renderer.BeginFrame(Color.Black);
        // Read after BeginFrame, so only the assignments below are counted.
        var before = _renderer.MaterialChanges;
        _renderer.Material = material;
        _renderer.Material = material;
        material.SetColor("_Tint", Color.Green);
        _renderer.Material = material;
        // The first assignment counts and the repeat does not. After SetColor the same object
        // counts again, so comparing references alone would not be enough to skip a resend.
        Assert.Equal(before + 2, _renderer.MaterialChanges);
        // The refusal comes at the assignment itself, before anything is drawn.
        Assert.Throws<ArgumentException>(() => _renderer.Material = new Material { Shader = foreign });
        _renderer.EndFrame();

        // A frame ends with the material unset, and the next starts without one.
        Assert.Null(_renderer.Material);
        Assert.Throws<FileNotFoundException>(() => _renderer.LoadShader(null, "/no/such/shader.fs"));
    }

    /// <summary>
    /// Writes the source to a temporary file and returns its path. The GUID in the name keeps calls
    /// and parallel runs from overwriting each other's files.
    /// </summary>
    private static string Shader(string source)
    {
        var path = Path.Combine(Path.GetTempPath(), "ui-material-" + Guid.NewGuid().ToString("N") + ".fs");
        File.WriteAllText(path, source);
        return path;
    }

    /// <summary>
    /// Works like Shader but writes raw bytes. The label test looks only at the recorded material,
    /// so it does not depend on glyph shapes or text widths.
    /// </summary>
    private static string Font()
    {
        var path = Path.Combine(Path.GetTempPath(), "ui-material-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 0]);
        return path;
    }
}
