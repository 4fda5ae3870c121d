using Engine.Input;

namespace Engine.UI.Elements;

/// <summary>A key went down or a character was typed while the target had focus.</summary>
public sealed class KeyDownEvent : ElementEvent
{
    /// <summary>The key, or <see cref="Key.None"/> for a typed character.</summary>
    public Key Key { get; internal set; }

    /// <summary>The typed character, or '\0' for a key.</summary>
    public char Character { get; internal set; }
}
