using Engine.Core;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Finds or creates the single recorder window of the current host.</summary>
public static class PerformanceRecorderUIToolkitWindowFactory
{
    /// <summary>The name of the window's scene object.</summary>
    public const string ObjectName = "PerformanceRecorderUIToolkitWindow";

    /// <summary>The window of the current host's loaded scenes, or none.</summary>
    public static PerformanceRecorderUIToolkitWindow? FindWindow() =>
        EngineHost.Current?.Scenes.FindFirst<PerformanceRecorderUIToolkitWindow>(includeInactive: true);

    public static PerformanceRecorderUIToolkitWindow EnsureCreated() => EnsureCreated(null, null, null);

    /// <summary>The existing window (the assets are then not applied), or a new one made with them in place.</summary>
    public static PerformanceRecorderUIToolkitWindow EnsureCreated(PerformanceRecorderGUIConfig? configuration, PanelSettings? panelSettings, object? visualTree)
    {
        if (FindWindow() is { } existing)
        {
            return existing;
        }

        var host = new GameObject(ObjectName);
        host.SetActive(false);
        var window = host.AddComponent<PerformanceRecorderUIToolkitWindow>();
        window.ConfigureAssets(panelSettings, visualTree, configuration);
        host.SetActive(true);
        return window;
    }

    /// <summary>The window, made when missing, shown.</summary>
    public static PerformanceRecorderUIToolkitWindow Open()
    {
        var window = EnsureCreated();
        window.Show();
        return window;
    }

    /// <summary>False when no window exists; else hides it.</summary>
    public static bool Close()
    {
        if (FindWindow() is not { } window)
        {
            return false;
        }

        window.Hide();
        return true;
    }
}
