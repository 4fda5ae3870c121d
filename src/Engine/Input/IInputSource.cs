namespace Engine.Input;

/// <summary>A device backend: writes the current raw state into a snapshot once per frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="snapshot"/> with what is held now; it still holds the previous frame's state.</summary>
    void Poll(InputSnapshot snapshot);
}
