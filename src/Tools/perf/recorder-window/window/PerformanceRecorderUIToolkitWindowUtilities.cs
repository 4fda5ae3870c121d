using System;
using Engine.Core;
using Engine.Platform;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Small element and link helpers of the recorder window.</summary>
public static class PerformanceRecorderUIToolkitWindowUtilities
{
    /// <summary>The settings documentation: a page under the content folder.</summary>
    public const string GameBenchDocumentation = "PerformanceRecorder/docs/settings.html";

    /// <summary>The recorder's main documentation page, under the content folder.</summary>
    public const string MainDocumentation = "PerformanceRecorder/docs/index.html";

    /// <summary>The layer of the live graphs: it covers the root and lets every pointer through.</summary>
    public static VisualElement CreateGraphsLayer()
    {
        var layer = new VisualElement { Name = "pr-graphs", PickingMode = PickingMode.Ignore };
        layer.Style.Position = PositionMode.Absolute;
        layer.Style.Left = 0;
        layer.Style.Top = 0;
        layer.Style.Right = 0;
        layer.Style.Bottom = 0;
        return layer;
    }

    /// <summary>Display flex or none; a missing element is ignored.</summary>
    public static void SetVisible(VisualElement? element, bool visible) =>
        PerformanceRecorderUIToolkitWindowStateController.SetVisible(element, visible);

    /// <summary>Opens the two documentation pages, one after the other, in the platform's browser.</summary>
    public static void OpenDocumentation()
    {
        var host = EngineHost.RequireCurrent();
        foreach (var page in new[] { GameBenchDocumentation, MainDocumentation })
        {
            if (host.Resources.ResolveContentPath(page) is { } path && System.IO.File.Exists(path))
            {
                host.Application.UrlOpener.Open(new Uri(path).AbsoluteUri, UrlSchemes.File);
            }
            else
            {
                host.Log.Warning("[PerformanceRecorder] Documentation page missing: " + page);
            }
        }
    }
}
