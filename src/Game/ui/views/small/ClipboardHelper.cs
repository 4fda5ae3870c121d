using System;
using Engine.Platform;

namespace Game;

/// <summary>The system clipboard's text, as the settings window copies the player's id with it.</summary>
public sealed class ClipboardHelper(IClipboard clipboard)
{
    private readonly IClipboard _clipboard = clipboard ?? throw new ArgumentNullException(nameof(clipboard));

    public string Clipboard
    {
        get => _clipboard.GetText();
        set => _clipboard.SetText(value ?? string.Empty);
    }
}
