using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The window's UI document on its host object, with a panel configuration of its own (a 1920 × 1080 reference drawn
/// above every other canvas) when the project gives none, and the engine's default font when the panel names none.
/// </summary>
public sealed class PerformanceRecorderUIToolkitDocument : IDisposable
{
    /// <summary>The fallback panel's drawing order: above every other canvas.</summary>
    public const int OverlayPanelSortingOrder = 32767;

    private PerformanceRecorderUIToolkitDocument(UIDocument document, PanelSettings? ownedPanelSettings)
    {
        Document = document;
        OwnedPanelSettings = ownedPanelSettings;
    }

    public UIDocument Document { get; }

    /// <summary>The fallback configuration this document made; none once disposed or when the project gave one.</summary>
    public PanelSettings? OwnedPanelSettings { get; private set; }

    public VisualElement Root => Document.RootVisualElement;

    /// <summary>The document on <paramref name="host"/>; <paramref name="layoutAsset"/> is accepted and unused, the window being built in code.</summary>
    public static PerformanceRecorderUIToolkitDocument Create(GameObject host, PanelSettings? panelSettings, object? layoutAsset, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(host);
        _ = layoutAsset;
        PanelSettings? owned = null;
        if (panelSettings is null)
        {
            owned = new PanelSettings
            {
                ScaleMode = PanelScaleMode.ScaleWithScreenSize,
                ReferenceResolution = new Vector2(1920f, 1080f),
                Match = 0.5f,
                SortingOrder = OverlayPanelSortingOrder,
            };
            panelSettings = owned;
        }

        // The document draws on the host's own canvas, a screen-sized root above the game.
        var canvas = host.GetComponent<Canvas>() ?? host.AddComponent<Canvas>();
        canvas.SortingOrder = Math.Max(sortingOrder, panelSettings.SortingOrder);
        canvas.OverrideSorting = true;
        canvas.ReferenceResolution = Vector2.Zero;
        if (host.GetComponent<GraphicRaycaster>() is null)
        {
            host.AddComponent<GraphicRaycaster>();
        }

        var document = host.GetComponent<UIDocument>() ?? host.AddComponent<UIDocument>();
        document.Enabled = false;
        document.PanelSettings = panelSettings;
        document.Enabled = true;
        return new PerformanceRecorderUIToolkitDocument(document, owned);
    }

    /// <summary>The engine's default font for every text of the window, unless the panel names one.</summary>
    public void ApplyFallbackFont()
    {
        var settings = Document.PanelSettings;
        if (settings.Font is null && UISystem.ForHost(Document.GameObject.Host).DefaultFont is { } font)
        {
            settings.Font = font;
            Document.PanelSettings = settings;
        }
    }

    /// <summary>Lets go of the owned configuration; a project's own is left alone, and the component stays on its host.</summary>
    public void Dispose() => OwnedPanelSettings = null;
}
