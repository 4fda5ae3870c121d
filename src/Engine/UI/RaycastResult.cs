using Engine.Core;

namespace Engine.UI;

/// <summary>One graphic under the pointer; results come topmost first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, int Order)
{
    /// <summary>The object hit.</summary>
    public GameObject GameObject => Graphic.GameObject;
}
