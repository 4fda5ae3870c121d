namespace Game;

/// <summary>The system clipboard, as far as the debug tools need it.</summary>
public interface IClipboard
{
    void SetText(string text);
}
