namespace Engine.Input;

/// <summary>Characters typed since the last frame (the window's text input), read one at a time by a focused input field.</summary>
public interface ITextEntrySource
{
    /// <summary>The next typed character, false when none is left this frame. Each character is read once.</summary>
    bool TryReadCharacter(out char character);
}
