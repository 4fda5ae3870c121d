using System;

namespace Veltaro.Ads;

/// <summary>What the simulated network draws: the full-window advertisement and the banner strip.</summary>
public interface IAdOverlay
{
    /// <summary>Covers the window; <paramref name="close"/> is what its close button calls.</summary>
    void Open(AdFormat format, string placement, Action close);

    /// <summary>Seconds left of the countdown and whether the close button works.</summary>
    void Show(float remaining, bool closable);

    void Close();

    void SetBanner(bool visible);

    /// <summary>A small screen of the network's debugging tools: a title, lines of state and a close button.</summary>
    void OpenDebugger(string title, string text);
}
