using System;

namespace Engine.Raylib.Tests;

/// <summary>The one window a process may have, shared by the window tests.</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibWindow? _window;

    public RaylibWindow Window => _window ??= RaylibWindow.Open(new RaylibWindowSettings { Title = "Engine.Raylib.Tests" });

    public void Dispose() => _window?.Dispose();
}
