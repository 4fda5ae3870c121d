using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Localization;

namespace Game.UI.Windows;

/// <summary>
/// The window templates and the layer windows go on when their template names none. Templates are built in code:
/// a window type is registered with its builder and built on its first look-up. A template writes its texts when
/// built, so one built in another language than the current is built again at its next look-up.
/// </summary>
public sealed class WindowsConfig
{
    private readonly Dictionary<Type, Window> _windows = new();
    private readonly Dictionary<Type, Func<Window>> _builders = new();
    private readonly Dictionary<Type, (Window Template, string? Language)> _built = new();

    public UILayerConfig Layer { get; set; } = new() { Name = "Windows" };

    /// <summary>The templates built so far.</summary>
    public List<Window> Windows { get; } = new();

    /// <summary>Registers (or replaces) the builder of a window type's template.</summary>
    public WindowsConfig Register<TWindow>(Func<TWindow> build)
        where TWindow : Window
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[typeof(TWindow)] = build;
        return this;
    }

    /// <summary>True when a template of that type is built or can be.</summary>
    public bool Has(Type type) => _builders.ContainsKey(type) || Windows.Exists(w => w is not null && w.GetType() == type);

    /// <summary>The registered window type of that class name; authored records name windows so. Null when none is.</summary>
    public Type? FindType(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var type in _builders.Keys)
        {
            if (string.Equals(type.Name, name, StringComparison.Ordinal))
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>The template of a window type; a type without template fails with a key-not-found error.</summary>
    public Window GetWindowTemplate(Type type)
    {
        // Rebuilt at every look-up, so the list may change at run time.
        Rebuild();
        var language = Localization.Current?.CurrentLanguage;
        if (_windows.TryGetValue(type, out var template) && !template.IsDestroyed && _built.TryGetValue(type, out var built)
            && ReferenceEquals(built.Template, template) && !string.Equals(built.Language, language, StringComparison.OrdinalIgnoreCase))
        {
            // Templates live outside every scene and may be copied from at once, so this one goes now.
            EngineObject.DestroyImmediate(template.GameObject);
        }

        if (template is null || template.IsDestroyed)
        {
            if (!_builders.TryGetValue(type, out var build))
            {
                throw new KeyNotFoundException($"No window template of type {type.FullName}.");
            }

            template = build();
            if (template.GetType() != type)
            {
                throw new InvalidOperationException($"The builder of {type.FullName} made a {template.GetType().FullName}.");
            }

            Windows.RemoveAll(w => w is not null && w.GetType() == type);
            Windows.Add(template);
            _windows[type] = template;
            _built[type] = (template, language);
        }

        return template;
    }

    public void ForceClearDictionary() => _windows.Clear();

    private void Rebuild()
    {
        _windows.Clear();
        foreach (var window in Windows)
        {
            if (window is null)
            {
                throw new InvalidOperationException("The window template list holds an empty entry.");
            }

            _windows.Add(window.GetType(), window);
        }
    }
}
