namespace Engine.Platform;

/// <summary>The clipboard of a headless host: text kept in memory for the life of the host.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
