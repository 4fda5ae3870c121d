namespace Ostrell.VersionsViewer;

/// <summary>The system clipboard, as far as the printer needs it.</summary>
public interface IClipboard
{
    void SetText(string text);
}
