using Engine.Input;

namespace Engine.UI.Events;

/// <summary>A focused component that reads keys and typed characters each frame (an input field).</summary>
public interface ITextEntryHandler
{
    void ProcessTextEntry(IInput input, ITextEntrySource? text);
}
