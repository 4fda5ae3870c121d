using Engine.Core;

namespace Game.Utility.Extensions;

/// <summary>Shortcuts on scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The object's component of type <typeparamref name="T"/>, added when missing.</summary>
    public static T GetOrAddComponent<T>(this GameObject gameObject)
        where T : Component, new() => gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();

    /// <summary>Sets the layer of the object and every descendant, inactive ones included.</summary>
    public static void SetLayerRecursively(this GameObject gameObject, int layer)
    {
        gameObject.Layer = layer;
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>Sets the object's own active flag when it differs; true when it changed.</summary>
    public static bool TrySetActive(this GameObject gameObject, bool value)
    {
        if (gameObject.ActiveSelf == value)
        {
            return false;
        }

        gameObject.SetActive(value);
        return true;
    }

    /// <summary>The <typeparamref name="T"/> on the object or its nearest active ancestor that has one.</summary>
    public static bool TryGetComponentInParent<T>(this GameObject gameObject, out T? result)
        where T : class
    {
        result = gameObject.GetComponentInParent<T>();
        return result is not null;
    }
}
