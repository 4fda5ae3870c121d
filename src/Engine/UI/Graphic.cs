using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A drawn UI element: a colour, a raycast-target flag and what it looked like when last drawn (rectangle in canvas
/// pixels, y down; colour with every alpha applied), so headless tests can read the screen without pixels.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color _color = Color.White;
    [NonSerialized]
    private int _look;
    [NonSerialized]
    private UISystem? _ui;

    /// <summary>The tint; its alpha multiplies with the canvas groups' alpha.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                LookChanged();
            }
        }
    }

    /// <summary>The colour's alpha as 0 to 1.</summary>
    public float Alpha
    {
        get => _color.A / 255f;
        set => Color = _color.WithAlpha((byte)System.MathF.Round(System.Math.Clamp(value, 0f, 1f) * 255f));
    }

    /// <summary>
    /// The material drawn with, possibly shared with other graphics; null draws plainly. Setting it drops this
    /// graphic's own copy, if it had one.
    /// </summary>
    public Material? Material
    {
        get;
        set
        {
            field = value;
            HasMaterialInstance = false;
            LookChanged();
        }
    }

    /// <summary>True when <see cref="Material"/> is this graphic's own copy.</summary>
    public bool HasMaterialInstance { get; private set; }

    /// <summary>
    /// This graphic's own material, to change without touching the others that share its material: on the first call
    /// a copy of <see cref="Material"/> (or a new plain material) becomes this graphic's <see cref="Material"/>;
    /// later calls return that copy until <see cref="Material"/> is set again.
    /// </summary>
    /// <example><c>image.GetMaterialInstance().SetColor("_GlowColor", Color.Red);</c></example>
    public Material GetMaterialInstance()
    {
        if (!HasMaterialInstance || Material is null)
        {
            Material = Material?.Copy() ?? new Material(Name);
            HasMaterialInstance = true;
        }

        return Material;
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                WalkSettingChanged();
            }
        }
    } = true;

    /// <summary>The draw count of the UI system when this graphic was last drawn; -1 before.</summary>
    public int DrawnFrame { get; internal set; } = -1;

    /// <summary>The rectangle last drawn, in canvas pixels (y down, origin top-left).</summary>
    public Rect DrawnRect { get; internal set; }

    /// <summary>The colour last drawn, the canvas groups' alpha applied.</summary>
    public Color DrawnColor { get; internal set; }

    /// <summary>The alpha last drawn: colour alpha times the canvas groups' alpha.</summary>
    public float DrawnAlpha { get; internal set; }

    /// <summary>True when this graphic was drawn in the UI system's last draw.</summary>
    public bool WasDrawnLastFrame => DrawnFrame >= 0 && DrawnFrame == UISystem.ForHost(GameObject.Host).DrawCount;

    /// <summary>The rectangle now, in canvas pixels (y down), from the current layout.</summary>
    public Rect ScreenRect => UISystem.ForHost(GameObject.Host).ToScreen(RectTransform.WorldRect);

    /// <summary>True when the pointer at <paramref name="world"/> (UI world space) hits this graphic.</summary>
    public virtual bool HitTest(Vector2 world) => RectTransform.ContainsWorldPoint(world);

    /// <summary>Draws the graphic; <paramref name="context"/> gives the renderer, the alpha and the screen mapping.</summary>
    protected internal abstract void Draw(UIDrawContext context);

    /// <summary>Moves on with every setting the draw reads besides the rectangle and the alpha in force.</summary>
    internal int Look => _look;

    /// <summary>
    /// True when the draw, without a material, reads nothing but what the UI's tree state covers (the rectangle's pose
    /// and geometry, the screen, the alpha in force), the UI system's default font and settings that move
    /// <see cref="Look"/>, and changes none of them: then, while those stand, what it counted last time is what it
    /// would count now.
    /// </summary>
    internal virtual bool CanTape => false;

    /// <summary>A setting the draw reads changed: the UI system hears of it too, so a standing tree's graphics need not be asked one by one.</summary>
    private protected void LookChanged()
    {
        _look++;
        if (AttachedHost is { } host)
        {
            (_ui ??= UISystem.ForHost(host)).LooksChanged();
        }
    }

    /// <summary>Records what was drawn for the headless model.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected void RecordDrawn(UIDrawContext context, Rect screenRect, Color color)
    {
        DrawnFrame = context.DrawCount;
        DrawnRect = screenRect;
        DrawnColor = color;
        DrawnAlpha = color.A / 255f;
    }
}
