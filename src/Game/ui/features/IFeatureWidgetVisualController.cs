namespace Game.Meta.Features;

/// <summary>The three looks of a feature's widget.</summary>
public interface IFeatureWidgetVisualController
{
    void Demonstration();

    void Unlock();

    void Lock();
}
