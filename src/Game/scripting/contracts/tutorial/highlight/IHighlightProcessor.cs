using Engine.Core;

namespace Game.Tutorial.Highlight;

/// <summary>Plays one kind of highlight on a scene object.</summary>
public interface IHighlightProcessor
{
    void Highlight(GameObject target, HighlightData data);
}
