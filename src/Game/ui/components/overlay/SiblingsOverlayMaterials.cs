using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;

namespace Game.UI.Components.Overlay;

/// <summary>
/// The three materials every <see cref="SiblingsOverlayImage"/> of a host shares, made once from the overlay shader.
/// Each carries its colour mask and its colour and alpha blend factors as numbers (the codes authored shaders use)
/// and as the blend state the renderer applies.
/// </summary>
public sealed class SiblingsOverlayMaterials
{
    public const string ShaderName = "Hidden/UI/SiblingsOverlay";

    private static readonly HostLocal<SiblingsOverlayMaterials> _shared = new();

    private SiblingsOverlayMaterials(Shader shader)
    {
        Shader = shader;
        Clear = Make("Clear", shader, colorMask: 1, srcBlend: 0, dstBlend: 0, srcBlendA: 0, dstBlendA: 0);
        Alpha = Make("Alpha", shader, colorMask: 1, srcBlend: 1, dstBlend: 0, srcBlendA: 7, dstBlendA: 0);
        Color = Make("Color", shader, colorMask: 14, srcBlend: 7, dstBlend: 8, srcBlendA: 0, dstBlendA: 1);
        Restore = Make("Restore", shader, colorMask: 1, srcBlend: 1, dstBlend: 0, srcBlendA: 1, dstBlendA: 0);
    }

    public Shader Shader { get; }

    /// <summary>Clears destination alpha to 0 and writes no colour.</summary>
    public OverlayMaterial Clear { get; }

    /// <summary>Leaves alpha = source alpha x destination alpha and writes no colour.</summary>
    public OverlayMaterial Alpha { get; }

    /// <summary>Paints colour where alpha was left, keeping the destination's alpha.</summary>
    public OverlayMaterial Color { get; }

    /// <summary>
    /// Writes opaque alpha back over the rectangle and no colour. The canvas is composited onto the window with its
    /// alpha, so the cleared alpha left between the siblings would otherwise show the window through the screen.
    /// </summary>
    public OverlayMaterial Restore { get; }

    /// <summary>The current host's materials, made on first use; null when the overlay shader cannot be found.</summary>
    public static SiblingsOverlayMaterials? Get(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_shared.For(host) is { Shader.IsDisposed: false } made)
        {
            return made;
        }

        if (UIShaderLibrary.For(host)?.Find(ShaderName) is not { } shader)
        {
            return null;
        }

        var materials = new SiblingsOverlayMaterials(shader);
        host.Run(() => _shared.Value = materials);
        return materials;
    }

    /// <summary>The engine's blend factor for an authored blend code.</summary>
    public static BlendFactor ToBlendFactor(int code) => code switch
    {
        0 => BlendFactor.Zero,
        1 => BlendFactor.One,
        2 => BlendFactor.DestinationColor,
        3 => BlendFactor.SourceColor,
        4 => BlendFactor.OneMinusDestinationColor,
        5 => BlendFactor.SourceAlpha,
        6 => BlendFactor.OneMinusSourceColor,
        7 => BlendFactor.DestinationAlpha,
        8 => BlendFactor.OneMinusDestinationAlpha,
        10 => BlendFactor.OneMinusSourceAlpha,
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "No blend factor has this code."),
    };

    /// <summary>The engine's channel mask for an authored colour-write code (alpha 1, blue 2, green 4, red 8).</summary>
    public static ColorWriteMask ToColorMask(int code)
    {
        var mask = ColorWriteMask.None;
        if ((code & 1) != 0)
        {
            mask |= ColorWriteMask.Alpha;
        }

        if ((code & 2) != 0)
        {
            mask |= ColorWriteMask.Blue;
        }

        if ((code & 4) != 0)
        {
            mask |= ColorWriteMask.Green;
        }

        if ((code & 8) != 0)
        {
            mask |= ColorWriteMask.Red;
        }

        return mask;
    }

    private static OverlayMaterial Make(string pass, Shader shader, int colorMask, int srcBlend, int dstBlend, int srcBlendA, int dstBlendA)
    {
        var properties = new Dictionary<string, float>(StringComparer.Ordinal)
        {
            ["_OverlayColorMask"] = colorMask,
            ["_SrcBlend"] = srcBlend,
            ["_DstBlend"] = dstBlend,
            ["_SrcBlendA"] = srcBlendA,
            ["_DstBlendA"] = dstBlendA,
        };
        var material = new Material("SiblingsOverlay " + pass)
        {
            Shader = shader,
            Blend = new BlendState(
                ToBlendFactor(srcBlend), ToBlendFactor(dstBlend), ToBlendFactor(srcBlendA), ToBlendFactor(dstBlendA), ToColorMask(colorMask)),
        };
        return new OverlayMaterial(material, properties);
    }
}
