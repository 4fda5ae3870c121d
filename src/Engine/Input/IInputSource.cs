namespace Engine.Input;

/// <summary>A device backend: writes the current raw state into a snapshot once per frame.</summary>
public interface IInputSource
{
    /// <summary>
    /// Fills <paramref name="snapshot"/> with what is held now (it still holds the previous frame's state) and with
    /// what happened since the last poll: wheel movement and typed characters, which start empty.
    /// </summary>
    void Poll(InputSnapshot snapshot);
}
