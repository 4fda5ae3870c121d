/*
 * Adds one to the saved counter for each release that ClawReleaseListener reports, through the
 * inherited Increment. Activate attaches the listener only when neither saved completion nor
 * PreCheck has already settled the achievement.
 */
using Game.Grabs;
using Veltaro.DisposableActions;

namespace Game.Achievements;

/// <summary>Counts each grab the claw releases.</summary>
public sealed class ClawReleaseItemsAchievement : CountingAchievement<ClawReleaseItemsAchievementConfig>
{
    private readonly CompositeDisposable _disposable = new();

    protected override int TargetValue => Config.TargetValue;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        if (PreCheck())
        {
            return;
        }

        ClawReleaseListener.Listen(_ => Increment(), _disposable);
    }
}
