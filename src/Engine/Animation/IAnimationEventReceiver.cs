namespace Engine.Animation;

/// <summary>A component that hears the named events of the animator on its object, on the main thread during the animator's update.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
