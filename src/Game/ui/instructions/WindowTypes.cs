using System;
using Game.UI.Windows;
using Veltaro.Utility.Assembly;

namespace Game.UI.Instructions;

/// <summary>Reads an authored window class name: only the game's own window classes resolve.</summary>
public static class WindowTypes
{
    public static Type? Resolve(string? name) =>
        string.IsNullOrEmpty(name) ? null : TypeRegistry.Resolve(name, typeof(Window)) is { IsAbstract: false } type ? type : null;
}
