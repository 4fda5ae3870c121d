using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform in the world pass. Besides colour, flip and sorting it carries the
/// per-renderer values that effects set: a frozen amount that tints the sprite icy, an additive emission colour for
/// hit blinks and a texture offset that scrolls the image with repeat wrap.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldRenderable, IStalePoseListener
{
    /// <summary>The ice colour a frozen sprite moves towards.</summary>
    public static readonly Color FrozenColor = new(80, 170, 255);

    /// <summary>How much of the sprite's own colour a full freeze replaces by ice.</summary>
    public const float FrozenStrength = 0.7f;

    private float _frozenAmount;

    /// <summary>
    /// The pass this sprite is registered with, told when its sorting layer or order changes and when anything its
    /// draw's counted calls depend on changes (<see cref="Calls"/>).
    /// </summary>
    [field: NonSerialized]
    internal WorldRenderPass? Pass { get; set; }

    /// <summary>True from a change the pass was told of until the pass took note of it.</summary>
    [field: NonSerialized]
    internal bool LookChanged { get; set; }

    /// <summary>Where in the pass's list this sprite was when last drawn for real; a hint, checked before use.</summary>
    [field: NonSerialized]
    internal int PassIndex { get; set; }

    public Sprite? Sprite
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                Pass?.OnSpriteLookChanged(this);
            }
        }
    }

    /// <summary>Multiplies the sprite's pixels; its alpha is <see cref="Alpha"/>.</summary>
    public Color Color
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Pass?.OnSpriteLookChanged(this);
            }
        }
    } = Color.White;

    /// <summary>Opacity 0-1, kept in <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f));
    }

    /// <summary>Mirrors the image left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the image top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    public int SortingLayer
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Pass?.OnSpriteKeyChanged();
            }
        }
    }

    public int SortingOrder
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Pass?.OnSpriteKeyChanged();
            }
        }
    }

    public SpriteDrawMode DrawMode
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Pass?.OnSpriteLookChanged(this);
            }
        }
    }

    /// <summary>The area a tiled sprite fills, in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>How frozen the sprite looks, 0 (not at all) to 1.</summary>
    public float FrozenAmount
    {
        get => _frozenAmount;
        set
        {
            var amount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (amount != _frozenAmount)
            {
                _frozenAmount = amount;
                Pass?.OnSpriteLookChanged(this);
            }
        }
    }

    /// <summary>Added over the sprite's shape; black adds nothing.</summary>
    public Color EmissionColor
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Pass?.OnSpriteLookChanged(this);
            }
        }
    } = Color.Black;

    /// <summary>Scrolls the image inside the sprite's area, in shares of its size (x right, y up); it wraps around.</summary>
    public Vector2 TextureOffset
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Pass?.OnSpriteLookChanged(this);
            }
        }
    }

    /// <summary>
    /// What <see cref="Draw"/> hands a renderer now, when that is plain: nothing at all, or one texture drawn once
    /// after the pose is read (its wrap set to repeat first, for a scrolled one), with no blend, glow or tiling; else
    /// <see cref="SpriteCalls.Other"/>. Changes only with a setter that tells the pass; the pass is told as well when
    /// the pose goes stale, if this sprite is its transform's <see cref="Transform.StaleListener"/>.
    /// </summary>
    internal SpriteCalls Calls(out Texture? texture)
    {
        texture = null;
        if (Sprite is not { } sprite || Color.A == 0)
        {
            return SpriteCalls.None;
        }

        var glow = EmissionColor;
        if (_frozenAmount * FrozenStrength > 0f || glow.R != 0 || glow.G != 0 || glow.B != 0 || DrawMode != SpriteDrawMode.Simple)
        {
            return SpriteCalls.Other;
        }

        texture = sprite.Texture;
        return TextureOffset != Vector2.Zero ? SpriteCalls.WrappedTexture : SpriteCalls.Texture;
    }

    /// <summary>What <see cref="Draw"/> hands a renderer that only counts, for calls and a texture <see cref="Calls"/> noted.</summary>
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void CountNoted(RendererBase counter, SpriteCalls calls, Texture? texture)
    {
        if (calls == SpriteCalls.WrappedTexture)
        {
            counter.SetTextureWrap(texture!, TextureWrap.Repeat);
        }

        if (calls != SpriteCalls.None)
        {
            counter.CountTexture(texture!);
        }
    }

    /// <summary>The world rectangle the sprite covers now (axis-aligned around a turned sprite); empty without a sprite.</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return default;
            }

            GetLocalArea(sprite, true, out var min, out var size);
            var matrix = Matrix3x2.CreateScale(Scale2D()) * Matrix3x2.CreateRotation(Transform.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Position2D());
            var a = Vector2.Transform(min, matrix);
            var b = Vector2.Transform(min + new Vector2(size.X, 0f), matrix);
            var c = Vector2.Transform(min + new Vector2(0f, size.Y), matrix);
            var d = Vector2.Transform(min + size, matrix);
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    public void Draw(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (Sprite is not { } sprite || Color.A == 0)
        {
            return;
        }

        // Without shaders the freeze is a darker body plus an additive ice pass: together a blend towards ice.
        var frost = _frozenAmount * FrozenStrength;
        var tint = Color;
        var glow = EmissionColor;
        if (frost > 0f)
        {
            tint = Multiply(tint, Color.Lerp(Color.White, Color.Black, frost));
            glow = Add(glow, Color.Lerp(Color.Black, FrozenColor, frost));
        }

        var scrolled = TextureOffset != Vector2.Zero;
        if (scrolled)
        {
            renderer.SetTextureWrap(sprite.Texture, TextureWrap.Repeat);
        }

        DrawPass(renderer, sprite, tint, scrolled);
        if (glow.R == 0 && glow.G == 0 && glow.B == 0)
        {
            return;
        }

        var blend = renderer.BlendMode;
        renderer.BlendMode = BlendMode.Additive;
        DrawPass(renderer, sprite, glow.WithAlpha(Color.A), scrolled);
        renderer.BlendMode = blend;
    }

    void IStalePoseListener.OnPoseStale() => Pass?.OnSpriteLookChanged(this);

    protected override void OnEnable()
    {
        WorldRenderPass.Register(this);
        Transform.StaleListener ??= this;
    }

    protected override void OnDisable()
    {
        WorldRenderPass.Unregister(this);
        if (ReferenceEquals(Transform.StaleListener, this))
        {
            Transform.StaleListener = null;
        }
    }

    private void DrawPass(IRenderer renderer, Sprite sprite, Color tint, bool scrolled)
    {
        Transform.GetPose2D(out var position, out var rotation, out var scale);
        var source = sprite.Source;
        if (scrolled)
        {
            // Texture rows run down, so an upward offset moves the source up the image.
            source = new Rect(
                source.X + (Fraction(TextureOffset.X) * source.Width),
                source.Y - (Fraction(TextureOffset.Y) * source.Height),
                source.Width,
                source.Height);
        }

        var flip = new Vector2(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
        if (DrawMode == SpriteDrawMode.Simple)
        {
            // The engine's renderers share one base: called on it, the draw inlines here instead of going through
            // the interface for every sprite.
            if (renderer is RendererBase direct)
            {
                direct.DrawTexture(sprite.Texture, source, position, sprite.UnitSize * scale * flip, sprite.Pivot, rotation, tint);
            }
            else
            {
                renderer.DrawTexture(sprite.Texture, source, position, sprite.UnitSize * scale * flip, sprite.Pivot, rotation, tint);
            }

            return;
        }

        DrawTiles(renderer, sprite, source, position, scale * flip, rotation, tint);
    }

    // Tiles run from the area's bottom-left corner; each is drawn with its own bottom-left as pivot, so cut tiles
    // keep their place whatever the sprite's pivot.
    private void DrawTiles(IRenderer renderer, Sprite sprite, Rect source, Vector2 position, Vector2 scale, float rotation, Color tint)
    {
        var tile = sprite.Size / sprite.PixelsPerUnit;
        if (!(tile.X > 0f) || !(tile.Y > 0f) || !(Size.X > 0f) || !(Size.Y > 0f))
        {
            return;
        }

        // Flips come in through the scale's signs here, so the area is taken unflipped.
        GetLocalArea(sprite, false, out var min, out var size);
        var radians = rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var columns = (int)MathF.Ceiling((size.X / tile.X) - 1e-4f);
        var rows = (int)MathF.Ceiling((size.Y / tile.Y) - 1e-4f);
        for (var row = 0; row < rows; row++)
        {
            var y = row * tile.Y;
            var height = MathF.Min(tile.Y, size.Y - y);
            for (var column = 0; column < columns; column++)
            {
                var x = column * tile.X;
                var width = MathF.Min(tile.X, size.X - x);
                var local = (min + new Vector2(x, y)) * scale;
                var at = position + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
                var cut = new Rect(
                    source.X,
                    source.Y + (source.Height * (1f - (height / tile.Y))),
                    source.Width * (width / tile.X),
                    source.Height * (height / tile.Y));
                renderer.DrawTexture(sprite.Texture, cut, at, new Vector2(width, height) * scale, new Vector2(0f, 1f), rotation, tint);
            }
        }
    }

    // The drawn area in local units before scale: its bottom-left corner relative to the pivot, and its size.
    private void GetLocalArea(Sprite sprite, bool flipped, out Vector2 min, out Vector2 size)
    {
        size = DrawMode == SpriteDrawMode.Tiled ? Size : sprite.Size / sprite.PixelsPerUnit;
        min = new Vector2(-sprite.Pivot.X * size.X, -(1f - sprite.Pivot.Y) * size.Y);
        if (flipped && FlipX)
        {
            min.X = -(min.X + size.X);
        }

        if (flipped && FlipY)
        {
            min.Y = -(min.Y + size.Y);
        }
    }

    private Vector2 Position2D()
    {
        var position = Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    private Vector2 Scale2D()
    {
        var scale = Transform.LossyScale;
        return new Vector2(scale.X, scale.Y);
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private static Color Add(Color a, Color b) =>
        new((byte)Math.Min(255, a.R + b.R), (byte)Math.Min(255, a.G + b.G), (byte)Math.Min(255, a.B + b.B), (byte)Math.Min(255, a.A + b.A));
}
