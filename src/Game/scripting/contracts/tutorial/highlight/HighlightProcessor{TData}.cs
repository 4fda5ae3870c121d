using Engine.Core;

namespace Game.Tutorial.Highlight;

/// <summary>A processor for one kind of highlight; data of another kind is ignored.</summary>
public abstract class HighlightProcessor<TData> : IHighlightProcessor
    where TData : HighlightData
{
    public void Highlight(GameObject target, HighlightData data)
    {
        if (data is TData typed)
        {
            Highlight(target, typed);
        }
    }

    protected abstract void Highlight(GameObject target, TData data);
}
