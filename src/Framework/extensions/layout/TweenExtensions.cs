using Engine.Tweening;

namespace Game.Utility.Extensions;

/// <summary>Tween helpers.</summary>
public static class TweenExtensions
{
    /// <summary>An empty sequence completed at once, for callers that must return a tween.</summary>
    public static Sequence FromComplete()
    {
        var sequence = TweenRunner.Current.Sequence();
        sequence.Complete();
        return sequence;
    }
}
