using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Paints a unit's health bar in the world pass, centred on its own object: the shield rim, the track, the trailing
/// and the current fill and the number, faded with the bar. The bar keeps that state in its parts, which no screen
/// canvas draws when the bar hangs on a unit's world canvas. Bars of bunched units stack rather than cover each
/// other (<see cref="HealthBarStack"/>).
/// </summary>
public sealed class WorldHealthBarView : Component, IWorldRenderable
{
    private static readonly Color _textShadow = new(0, 0, 0, 200);

    private UISystem? _ui;
    private WorldRenderPass? _pass;
    private HealthBarStack? _stack;
    [NonSerialized]
    private IRenderer? _measuredBy;
    [NonSerialized]
    private Font? _measuredFont;
    [NonSerialized]
    private string? _measuredText;
    [NonSerialized]
    private float _measuredHeight;
    [NonSerialized]
    private Vector2 _measured;

    public HealthBar? Bar { get; set; }

    /// <summary>The shield rim's picture; its colour is drawn.</summary>
    public Image? Shield { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(1f, 0.2f);

    /// <summary>How far the shield rim stands out of the bar, in world units.</summary>
    public float ShieldRim { get; set; } = 0.05f;

    /// <summary>The least room kept between the bar and the sides of the camera's view, in world units.</summary>
    public float ScreenMargin { get; set; } = 0.05f;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The bar shows this frame: it has its parts and is not faded out.</summary>
    public bool IsShowing => Bar is { } bar && (bar.Group?.Alpha ?? 1f) > 0f;

    /// <summary>The stack tier the bar was given this frame; 0 stands in its own place.</summary>
    public int Tier { get; internal set; }

    /// <summary>Where the stack last found the bar's centre, kept inside the view.</summary>
    internal Vector2 StackPosition { get; set; }

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (Bar is not { } bar)
        {
            return;
        }

        var alpha = bar.Group?.Alpha ?? 1f;
        if (alpha <= 0f)
        {
            return;
        }

        var position = Transform.Position;
        var at = KeepOnScreen(new Vector2(position.X, position.Y));
        at.Y += Stack.LiftOf(this);
        var min = at - (Size * 0.5f);
        if (bar.Shield is { Alpha: > 0f } shield && Shield is { } rim)
        {
            var grow = new Vector2(ShieldRim);
            renderer.FillRectangle(new Rect(min - grow, Size + (grow * 2f)), rim.Color.Faded(shield.Alpha * alpha));
        }

        renderer.FillRectangle(new Rect(min, Size), HealthBarTemplate.TrackColor.Faded(alpha));
        Fill(renderer, bar.BottomFill, min, alpha);
        Fill(renderer, bar.TopFill, min, alpha);
        if (bar.Label is { } label && label.Text is { Length: > 0 } text
            && (label.Font ?? (_ui ??= UISystem.ForHost(GameObject.Host)).DefaultFont) is { IsDisposed: false } font)
        {
            var height = Size.Y * 1.1f;
            var measured = Measure(renderer, font, text, height);
            var corner = new Vector2(at.X - (measured.X * 0.5f), at.Y + (measured.Y * 0.5f));

            // A dark shadow keeps the number readable over the pale trailing fill.
            renderer.DrawText(font, text, corner + new Vector2(0.025f, -0.025f), height, _textShadow.Faded(alpha));
            renderer.DrawText(font, text, corner, height, label.Color.Faded(alpha));
        }
    }

    /// <summary>
    /// The bar's centre, moved sideways so the whole bar stays inside the camera's view: an enemy walking in at the
    /// edge still shows its health.
    /// </summary>
    public Vector2 KeepOnScreen(Vector2 centre)
    {
        var camera = (_pass ??= WorldRenderPass.ForHost(GameObject.Host)).ActiveCamera;
        centre.X = camera.KeepInside(centre.X, (Size.X * 0.5f) + ShieldRim + ScreenMargin);
        return centre;
    }

    protected override void OnEnable()
    {
        WorldRenderPass.Register(this);
        Stack.Add(this);
    }

    protected override void OnDisable()
    {
        WorldRenderPass.Unregister(this);
        Stack.Remove(this);
    }

    private HealthBarStack Stack => _stack ??= HealthBarStack.ForHost(GameObject.Host);

    // The number changes only with a hit: the size of the last one measured is kept.
    private Vector2 Measure(IRenderer renderer, Font font, string text, float height)
    {
        if (!ReferenceEquals(text, _measuredText) || !ReferenceEquals(font, _measuredFont) || !ReferenceEquals(renderer, _measuredBy) || height != _measuredHeight)
        {
            _measured = renderer.MeasureText(font, text, height);
            _measuredText = text;
            _measuredFont = font;
            _measuredBy = renderer;
            _measuredHeight = height;
        }

        return _measured;
    }

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(IRenderer renderer, Image? fill, Vector2 min, float alpha)
    {
        if (fill is { FillAmount: > 0f })
        {
            renderer.FillRectangle(new Rect(min, new Vector2(Size.X * fill.FillAmount, Size.Y)), fill.Color.Faded(alpha));
        }
    }
}
