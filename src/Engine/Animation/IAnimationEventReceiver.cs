namespace Engine.Animation;

/// <summary>A component that hears the named events of the animator on its object, on the main thread during the animator's update.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);

    /// <summary>An event that carries a text; receivers that ignore texts hear only its name.</summary>
    void OnAnimationEvent(string name, string? argument) => OnAnimationEvent(name);
}
