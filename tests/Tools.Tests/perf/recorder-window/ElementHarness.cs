/*
 * Hosts one element tree in an ElementPanel without a window, lays it out at a chosen size and
 * turns a click into a move, press and release at one point.
 */
using System.Numerics;
using Engine.UI.Elements;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>A headless panel to lay a control out on and click it as a pointer would.</summary>
internal sealed class ElementHarness
{
    private const int Pointer = 1;

    public ElementHarness(VisualElement content, float width = 540f, float height = 960f)
    {
        Panel.Root.Style.AlignItems = Align.Stretch;
        Panel.Root.Add(content);
        Size = new Vector2(width, height);
        Panel.Layout(Size);
    }

    public ElementPanel Panel { get; } = new();

    public Vector2 Size { get; private set; }

    public void Resize(float width, float height)
    {
        Size = new Vector2(width, height);
        Panel.Layout(Size);
    }

    public void Relayout() => Panel.Layout(Size);

    /// <summary>
    /// Aims at the centre from the last layout, so elements changed since then need a Relayout
    /// first.
    /// </summary>
    public void Click(VisualElement element) => Click(element.WorldBound.Center);

    public void Click(Vector2 at)
    {
        Panel.PointerMove(Pointer, at);
        Panel.PointerDown(Pointer, at);
        Panel.PointerUp(Pointer, at);
        // Handlers may have changed the tree, so bounds are recomputed before the test reads them.
        Panel.Layout(Size);
    }
}
