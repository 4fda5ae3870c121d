/*
 * Draws one UI rectangle per frame through the renderer and reports a layout size taken from the
 * sprite's source area. Property setters store a value only when it differs, then call
 * LookChanged; the sprite setter also marks layout dirty. Draw is the entry point: it projects the
 * rectangle to screen corners, records what was drawn, draws any shadow first, then picks one path
 * by image type, sprite and whether the rectangle is axis-aligned. The helpers work in canvas
 * pixels with y pointing down, while rect transforms, pivots and shadow distances have y pointing
 * up, so several steps flip the vertical axis.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or, without one, a plain or rounded rectangle of its colour): stretched, nine-sliced or partly
/// filled. Reports the sprite's pixel size as its preferred layout size. Radial fills are drawn as solid shapes of the
/// tint; the sprite is not cut radially.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Wedges in a full turn, so a radial fill uses one triangle for each 7.5 degrees or part of
    /// them.
    /// </summary>
    private const int RadialSegments = 48;
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    /// <summary>The sprite drawn; null draws the tint as a rectangle.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                LookChanged();
                // Preferred width and height come from the sprite, so a swap can move the layout;
                // the other setters here change only the look.
                MarkLayoutDirtyIfDriven();
            }
        }
    }

    /// <summary>How the rectangle is filled.</summary>
    public ImageType Type
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LookChanged();
            }
        }
    }

    /// <summary>How a filled image reveals itself.</summary>
    public FillMethod FillMethod
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LookChanged();
            }
        }
    } = FillMethod.Radial360;

    /// <summary>The share shown, 0 to 1, for filled images.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            // Clamped before the comparison, so setting 1.5 on an image already at 1 counts as no
            // change.
            var amount = Math.Clamp(value, 0f, 1f);
            if (amount != _fillAmount)
            {
                _fillAmount = amount;
                LookChanged();
            }
        }
    }

    /// <summary>The side, corner or angle the fill grows from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LookChanged();
            }
        }
    }

    /// <summary>Radial fills turn clockwise (else anticlockwise).</summary>
    public bool FillClockwise
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LookChanged();
            }
        }
    } = true;

    /// <summary>For sliced images: the sprite's border in texture pixels (left, bottom, right, top).</summary>
    public Vector4 SliceBorder
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LookChanged();
            }
        }
    }

    /// <summary>Canvas units per texture pixel of the slice border.</summary>
    public float SliceScale
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LookChanged();
            }
        }
    } = 1f;

    /// <summary>Corner radius, in canvas units, of an image drawn without a sprite.</summary>
    public float CornerRadius
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LookChanged();
            }
        }
    }

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth => _sprite?.Source.Width ?? 0f;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight => _sprite?.Source.Height ?? 0f;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null)
        {
            // One source pixel becomes one canvas unit; without a sprite the size is left as it
            // was.
            RectTransform.SizeDelta = _sprite.Source.Size;
        }
    }

    // A shadow's settings move nothing here: an image with one draws every time.
    internal override bool CanTape => RectTransform.Shadow is null;

    /// <inheritdoc />
    protected internal override void Draw(UIDrawContext context)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        // Fills the corners in the order lower-left, upper-left, upper-right, lower-right. The
        // aligned result decides below whether the plain rectangle calls can be used or the four
        // corners are needed.
        var aligned = context.ScreenCorners(RectTransform, corners, out var bounds);
        var tint = context.Apply(Color);
        // Recorded before the early return, so an image that is transparent, empty or has no
        // renderer still reports its bounds and tint.
        RecordDrawn(context, bounds, tint);
        var renderer = context.Renderer;
        if (renderer == null || tint.A == 0 || (Type == ImageType.Filled && _fillAmount <= 0f))
        {
            return;
        }

        // Drawn before the image so that it lies underneath. An image that returned above casts no
        // shadow either.
        if (RectTransform.Shadow is { IsActiveAndEnabled: true } shadow)
        {
            DrawShadow(renderer, shadow, bounds, aligned, corners, context);
        }

        switch (Type)
        {
            // Nine-slicing needs both a sprite and an aligned rectangle, because its cells are
            // axis-aligned; otherwise the image falls through to the plain drawing below.
            case ImageType.Sliced when _sprite != null && aligned:
                DrawSliced(renderer, _sprite, bounds, tint);
                return;
            case ImageType.Filled when FillMethod is FillMethod.Horizontal or FillMethod.Vertical && aligned:
                DrawLinearFill(renderer, bounds, tint);
                return;
            // A radial fill at exactly 1 skips the wedges and is drawn whole below, which is where
            // its sprite appears.
            case ImageType.Filled when FillMethod is not (FillMethod.Horizontal or FillMethod.Vertical) && _fillAmount < 1f:
                DrawRadialFill(renderer, corners, tint);
                return;
        }

        if (_sprite != null)
        {
            DrawSprite(context, renderer, _sprite, tint);
        }
        else if (aligned)
        {
            if (CornerRadius > 0f)
            {
                // The radius is set in canvas units but drawn in pixels: a radius of 8 on a
                // rectangle shown at 1.5 times its size becomes 12.
                renderer.FillRoundedRectangle(bounds, CornerRadius * ScaleOf(bounds), tint);
            }
            else
            {
                renderer.FillRectangle(bounds, tint);
            }
        }
        else
        {
            renderer.FillPolygon(corners, tint);
        }
    }

    /// <summary>
    /// Draws the shadow as the image's outline moved by the effect distance, in the shadow's own
    /// colour. It leaves the corners untouched, since Draw still needs them for the image itself.
    /// </summary>
    private void DrawShadow(IRenderer renderer, Shadow shadow, Rect bounds, bool aligned, ReadOnlySpan<Vector2> corners, UIDrawContext context)
    {
        var scale = ScaleOf(bounds);
        // The effect distance has y up and the screen has y down, so y is negated: (2, -3) at
        // scale 1 moves the shadow 2 pixels right and 3 down.
        var offset = new Vector2(shadow.EffectDistance.X, -shadow.EffectDistance.Y) * scale;
        var color = context.Apply(shadow.EffectColor);
        // A see-through image casts a fainter shadow: an alpha of 51 fades it by 51 / 255 = 0.2.
        if (Color.A < 255)
        {
            color = color.Faded(Color.A / 255f);
        }

        if (color.A == 0)
        {
            return;
        }

        if (!aligned)
        {
            Span<Vector2> moved = stackalloc Vector2[4];
            for (var i = 0; i < 4; i++)
            {
                moved[i] = corners[i] + offset;
            }

            renderer.FillPolygon(moved, color);
            return;
        }

        var r = new Rect(bounds.Position + offset, bounds.Size);
        // Only a simple image casts its sprite's shape; sliced and filled ones cast a rectangle
        // over the full bounds, rounded if a corner radius is set.
        if (_sprite != null && Type == ImageType.Simple)
        {
            renderer.DrawTexture(_sprite.Texture, _sprite.Source, r.Position, r.Size, Vector2.Zero, 0f, color);
        }
        else if (CornerRadius > 0f)
        {
            renderer.FillRoundedRectangle(r, CornerRadius * scale, color);
        }
        else
        {
            renderer.FillRectangle(r, color);
        }
    }

    /// <summary>
    /// Gives the pixels per canvas unit from the widths alone, and callers use it for vertical
    /// lengths too. 100 units shown 150 pixels wide give 1.5; a width of zero gives 1 to avoid
    /// dividing by zero.
    /// </summary>
    private float ScaleOf(Rect bounds)
    {
        var size = RectTransform.Size;
        return size.X > 0f ? bounds.Width / size.X : 1f;
    }

    /// <summary>
    /// Places the sprite by its pivot and rotation instead of the projected corners, so it serves
    /// rotated images as well. This is the one path here that lets the material remap the source
    /// area.
    /// </summary>
    private void DrawSprite(UIDrawContext context, IRenderer renderer, Sprite sprite, Color tint)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var size = RectTransform.Size * new Vector2(scale.X, scale.Y);
        var pivot = RectTransform.Pivot;
        var world = t.Position;
        var screen = context.ToScreen(new Vector2(world.X, world.Y));
        var source = Material is { } material ? material.MapSource(sprite.Source) : sprite.Source;
        // The pivot's y is flipped because the texture origin counts from the top: a bottom-centre
        // pivot (0.5, 0) becomes (0.5, 1). The rotation changes sign for the same reason, as y
        // points down on screen.
        renderer.DrawTexture(sprite.Texture, source, screen, size, new Vector2(pivot.X, 1f - pivot.Y), -t.Rotation, tint);
    }

    /// <summary>
    /// Cuts sprite and destination into three columns and three rows and draws each pair of cells.
    /// Corners keep their scaled size, edges stretch one way and the middle stretches both ways.
    /// </summary>
    private void DrawSliced(IRenderer renderer, Sprite sprite, Rect dest, Color tint)
    {
        var src = sprite.Source;
        var border = SliceBorder;
        var scale = ScaleOf(dest) * SliceScale;
        // Source rows run top to bottom; destination borders shrink together when the rectangle is too small.
        float sl = border.X, sb = border.Y, sr = border.Z, st = border.W;
        var dl = sl * scale;
        var dr = sr * scale;
        var dt = st * scale;
        var db = sb * scale;
        // Borders of 10 and 10 pixels in a width of 15 give 15 / 20 = 0.75, so each becomes 7.5
        // and the middle column vanishes instead of the borders overlapping. Each axis shrinks by
        // its own factor.
        var fitX = dl + dr > dest.Width && dl + dr > 0f ? dest.Width / (dl + dr) : 1f;
        var fitY = dt + db > dest.Height && dt + db > 0f ? dest.Height / (dt + db) : 1f;
        dl *= fitX;
        dr *= fitX;
        dt *= fitY;
        db *= fitY;
        // Four cut positions bound three cells. The vertical lists start with the top border,
        // since y grows downwards in source and destination alike.
        Span<float> sx = stackalloc float[] { src.X, src.X + sl, src.XMax - sr, src.XMax };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + st, src.YMax - sb, src.YMax };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + dl, dest.XMax - dr, dest.XMax };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + dt, dest.YMax - db, dest.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var d = Rect.FromMinMax(dx[column], dy[row], dx[column + 1], dy[row + 1]);
                var s = Rect.FromMinMax(sx[column], sy[row], sx[column + 1], sy[row + 1]);
                // Cells are empty where a border is zero, where the middle was squeezed out, or
                // where opposite borders meet in the source, as with 20 and 20 on a sprite 40
                // wide.
                if (d.Width <= 0f || d.Height <= 0f || s.Width <= 0f || s.Height <= 0f)
                {
                    continue;
                }

                renderer.DrawTexture(sprite.Texture, s, d.Position, d.Size, Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>
    /// Shrinks the destination along one axis and crops the sprite by the same share, so the
    /// picture is revealed rather than squashed.
    /// </summary>
    private void DrawLinearFill(IRenderer renderer, Rect dest, Color tint)
    {
        var amount = _fillAmount;
        Rect d;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = dest.Width * amount;
            // Origin 1 grows from the right, and any other value from the left.
            d = FillOrigin == 1 ? new Rect(dest.XMax - w, dest.Y, w, dest.Height) : new Rect(dest.X, dest.Y, w, dest.Height);
        }
        else
        {
            var h = dest.Height * amount;
            // Origin 1 grows from the top, which is the smaller y, and any other value from the
            // bottom.
            d = FillOrigin == 1 ? new Rect(dest.X, dest.Y, dest.Width, h) : new Rect(dest.X, dest.YMax - h, dest.Width, h);
        }

        if (_sprite == null)
        {
            renderer.FillRectangle(d, tint);
            return;
        }

        var src = _sprite.Source;
        // The shown part as shares of the whole: with x 100, width 200, amount 0.25 and origin 1,
        // the part spans 250 to 300, so u runs from 0.75 to 1 and the sprite's right quarter is
        // drawn.
        var u0 = (d.X - dest.X) / dest.Width;
        var u1 = (d.XMax - dest.X) / dest.Width;
        var v0 = (d.Y - dest.Y) / dest.Height;
        var v1 = (d.YMax - dest.Y) / dest.Height;
        var s = Rect.FromMinMax(src.X + src.Width * u0, src.Y + src.Height * v0, src.X + src.Width * u1, src.Y + src.Height * v1);
        renderer.DrawTexture(_sprite.Texture, s, d.Position, d.Size, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Fans triangles around a centre, with outer points where rays at successive angles meet the
    /// rectangle's edge. Only the tint is used, not the sprite.
    /// </summary>
    private void DrawRadialFill(IRenderer renderer, ReadOnlySpan<Vector2> corners, Color tint)
    {
        // corners: lower-left, upper-left, upper-right, lower-right of the UI rectangle, in canvas pixels.
        var ll = corners[0];
        var ul = corners[1];
        var ur = corners[2];
        var lr = corners[3];
        Vector2 center;
        float start, sweep;
        switch (FillMethod)
        {
            // The centre is the chosen corner and the start is the edge a clockwise turn leaves
            // from: at the lower-left corner it goes from 90 (up) to 0 (right). Masking with 3
            // wraps other origins, so 4 acts as 0 and -1 as 3.
            case FillMethod.Radial90:
                (center, start) = (FillOrigin & 3) switch
                {
                    0 => (ll, 90f),
                    1 => (ul, 0f),
                    2 => (ur, 270f),
                    _ => (lr, 180f),
                };
                sweep = 90f;
                break;
            // The centre is the middle of a side: bottom, left, top, right for origins 0 to 3.
            // From the bottom a clockwise turn goes from 180 (left) over the top to 0 (right).
            case FillMethod.Radial180:
                (center, start) = (FillOrigin & 3) switch
                {
                    0 => ((ll + lr) / 2f, 180f),
                    1 => ((ll + ul) / 2f, 90f),
                    2 => ((ul + ur) / 2f, 0f),
                    _ => ((ur + lr) / 2f, 270f),
                };
                sweep = 180f;
                break;
            default:
                // A full turn pivots on the middle, and the origin picks the first ray: down,
                // right, up, left for 0 to 3.
                center = (ll + ur) / 2f;
                start = (FillOrigin & 3) switch
                {
                    0 => 270f,
                    1 => 0f,
                    2 => 90f,
                    _ => 180f,
                };
                sweep = 360f;
                break;
        }

        // Angles are measured on screen with y up (counter-clockwise); clockwise turns subtract.
        var direction = FillClockwise ? -1f : 1f;
        if (FillMethod != FillMethod.Radial360 && !FillClockwise)
        {
            start += sweep;
        }

        var total = sweep * _fillAmount;
        // Half of a full turn is 180 degrees and takes 24 wedges; 9 degrees gives 1.2, rounded up
        // to 2. The minimum of 1 keeps the division by steps below valid.
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * total / 360f));
        var previous = Boundary(center, start, ll, ur);
        for (var i = 1; i <= steps; i++)
        {
            var angle = start + direction * total * i / steps;
            var next = Boundary(center, angle, ll, ur);
            renderer.FillTriangle(center, previous, next, tint);
            previous = next;
        }
    }

    // Where a ray from the centre at an angle leaves the box spanned by two opposite corners (canvas pixels, y down).
    private static Vector2 Boundary(Vector2 center, float degrees, Vector2 a, Vector2 b)
    {
        var radians = degrees * MathF.PI / 180f;
        // The sine is negated because y points down here, so 90 degrees points up the screen.
        var dir = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var minX = MathF.Min(a.X, b.X);
        var maxX = MathF.Max(a.X, b.X);
        var minY = MathF.Min(a.Y, b.Y);
        var maxY = MathF.Max(a.Y, b.Y);
        // Holds the shortest distance to a side the ray heads for. In a 100 by 50 box, a 45-degree
        // ray from the middle reaches the right side after about 70.7 but the top after 35.4, so
        // it leaves at the top.
        var t = float.MaxValue;
        // Near-zero components are skipped, as a ray parallel to a side never meets it and the
        // division would blow up.
        if (dir.X > 1e-6f)
        {
            t = MathF.Min(t, (maxX - center.X) / dir.X);
        }
        else if (dir.X < -1e-6f)
        {
            t = MathF.Min(t, (minX - center.X) / dir.X);
        }

        if (dir.Y > 1e-6f)
        {
            t = MathF.Min(t, (maxY - center.Y) / dir.Y);
        }
        else if (dir.Y < -1e-6f)
        {
            t = MathF.Min(t, (minY - center.Y) / dir.Y);
        }

        // A centre lying on a side with the ray pointing outwards gives a distance of 0 and so
        // returns the centre itself; the clamp stops the ray from running backwards.
        return t == float.MaxValue ? center : center + dir * MathF.Max(0f, t);
    }
}
