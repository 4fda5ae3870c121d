namespace Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The text held; empty when none.</summary>
    string GetText();

    void SetText(string text);
}
