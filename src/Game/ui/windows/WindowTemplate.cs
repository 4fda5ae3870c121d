using System;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>
/// Builds window templates in code: a full-screen root with a canvas group, outside every scene, so that each copy
/// the window manager makes is injected before it wakes; the windows draw their shapes with <see cref="UIBuilder"/>
/// in the colours kept here.
/// </summary>
public static class WindowTemplate
{
    public static readonly Color Shade = Color.FromRgba(0x0B0620B0);
    public static readonly Color PanelColor = Color.FromRgba(0x2E2060FF);
    public static readonly Color Gold = Color.FromRgba(0xFFC940FF);
    public static readonly Color Green = Color.FromRgba(0x3FA34DFF);
    public static readonly Color Grey = Color.FromRgba(0x5A5670FF);

    /// <summary>The template of <typeparamref name="TWindow"/> on the current host, built by <paramref name="fill"/> on first use.</summary>
    public static TWindow Build<TWindow>(Action<TWindow, RectTransform>? fill = null)
        where TWindow : Window, new()
    {
        var host = EngineHost.RequireCurrent();
        var address = "Windows/" + typeof(TWindow).Name;
        if (!host.Templates.Contains(address))
        {
            host.Templates.Register(address, root =>
            {
                var rect = root.AddComponent<RectTransform>();
                UIBuilder.Stretch(rect);
                root.AddComponent<CanvasGroup>();
                var window = root.AddComponent<TWindow>();
                fill?.Invoke(window, rect);
            });
        }

        var template = host.Templates.Get(address) ?? throw new InvalidOperationException($"No template of {address}.");
        return template.GetComponent<TWindow>() ?? throw new InvalidOperationException($"The template of {address} has no window.");
    }
}
