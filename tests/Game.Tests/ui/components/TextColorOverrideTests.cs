/*
 * Checks that colour overrides on labels swap in recoloured copies of a shared material, and that
 * the cache kept for the host hands one copy to every text with the same property and colour.
 * Override builds each label on the same "Title" material and colours it, and Text reads the label
 * back for the assertions. The host, canvas and material are instance fields, so xUnit's new
 * instance per test starts each case with an empty cache.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Components.TextColor;

namespace Game.Tests.UI.Components;

/// <summary>Outline and underlay colour overrides over texts sharing one material.</summary>
public sealed class TextColorOverrideTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly RectTransform _canvas;
    private readonly Material _shared = new("Title");

    public TextColorOverrideTests()
    {
        _canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>().RectTransform;
        // An override skips a material that lacks its property, as the "Plain" case shows, so both
        // properties have to be set before a label uses this one.
        _shared.SetColor("_OutlineColor", Color.Black);
        _shared.SetColor("_UnderlayColor", Color.Black);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Outline_and_underlay_of_one_colour_get_their_own_copies_and_texts_of_one_colour_share_one()
    {
        var red = new Color(255, 0, 0);
        var outline = Override<TextOutlineColor>("A", red);
        var underlay = Override<TextUnderlayColor>("B", red);
        var second = Override<TextOutlineColor>("C", red);

        var a = Text(outline).Material!;
        Assert.NotSame(a, Text(underlay).Material);
        Assert.Same(a, Text(second).Material);
        Assert.Equal("Title #FF0000FF", a.Name);
        Assert.Equal(red, a.GetColor("_OutlineColor"));
        Assert.Equal(Color.Black, _shared.GetColor("_OutlineColor")); // the shared material is untouched
        Assert.Equal(4, TextMaterialVariantCache.For(_host).Count); // black when enabled, then red, for each property
    }

    [Fact]
    public void The_same_colour_twice_does_not_touch_the_text_and_disabling_restores_its_material()
    {
        var outline = Override<TextOutlineColor>("A", Color.Red);
        // Enabling the override and setting its first colour have already raised the count, so the
        // checks below compare against this reading and not against fixed numbers.
        var applied = outline.ApplyCount;

        outline.Color = Color.Red;
        Assert.Equal(applied, outline.ApplyCount);
        outline.Color = Color.Blue;
        Assert.Equal(applied + 1, outline.ApplyCount);
        Assert.Equal(Color.Blue, Text(outline).Material!.GetColor("_OutlineColor"));

        outline.Enabled = false;
        Assert.Same(_shared, Text(outline).Material);
    }

    [Fact]
    public void A_material_without_the_property_and_an_object_without_a_text_are_left_alone()
    {
        var plain = new Material("Plain");
        var label = UIBuilder.Child("Plain", _canvas, Vector2.Zero, Vector2.One).GameObject.AddComponent<Label>();
        label.Material = plain;
        label.GameObject.AddComponent<TextOutlineColor>().Color = Color.Red;
        Assert.Same(plain, label.Material);

        var bare = UIBuilder.Child("Bare", _canvas, Vector2.Zero, Vector2.One).GameObject.AddComponent<TextUnderlayColor>();
        bare.Color = Color.Red;
        Assert.Equal(0, TextMaterialVariantCache.For(_host).Count);
    }

    private T Override<T>(string name, Color color)
        where T : TextColorOverride, new()
    {
        var label = UIBuilder.Child(name, _canvas, Vector2.Zero, Vector2.One).GameObject.AddComponent<Label>();
        label.Material = _shared;
        // The label must have its material by now: the override applies its default black as soon
        // as it is added, and disabling it later puts back the material it found.
        var colorOverride = label.GameObject.AddComponent<T>();
        colorOverride.Color = color;
        return colorOverride;
    }

    private static Label Text(TextColorOverride colorOverride) => colorOverride.GameObject.GetComponent<Label>()!;
}
