using Engine.Tweening;
using Game.Flow;
using Game.Utility.Extensions;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>Counts boss warnings and records the frame on which the controls hint was shown.</summary>
public sealed class RecordingGameplayUI : ICoreGameplayUI
{
    public int BossWarnings { get; private set; }

    public int HintsShown { get; private set; }

    public Tween PlayBossWarning()
    {
        BossWarnings++;
        return TweenExtensions.FromComplete();
    }

    public void ShowControlsTutorial() => HintsShown++;
}
