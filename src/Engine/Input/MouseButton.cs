/*
 * Numbers the buttons from 0, so the values index three-element button arrays.
 */
namespace Engine.Input;

/// <summary>Mouse buttons.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
