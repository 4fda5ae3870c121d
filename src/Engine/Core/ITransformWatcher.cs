namespace Engine.Core;

/// <summary>
/// Told when its transform's world pose or scale, or its object's layer or tag, may have changed since the
/// transform was last read; it must read the transform again before it can be told again.
/// </summary>
internal interface ITransformWatcher
{
    void OnTransformChanged();
}
