using Activators;
using Game.Activators;
using Game.Conditions.Default;
using Game.Meta.Challenges;
using Game.UI.Windows;
using Veltaro.Conditions;
using Veltaro.Conditions.Composite;
using Veltaro.DependencyInjection;

namespace Game.UI.Commerce;

/// <summary>
/// The challenges as tabs, one panel per configured challenge; a tab's marks show while a milestone or a quest
/// reward of its challenge can be collected. It opens on the first active challenge.
/// </summary>
public sealed partial class ChallengesWindow : Window, IDefaultWindow
{
    /// <summary>The child of a notification activator's object that it shows and hides.</summary>
    public const string MarkName = "Mark";

    public ChallengePanel[] ChallengePanels = [];

    [Inject(Optional = true)]
    private IChallengesManager? _challengesManager = null;

    [Inject(Optional = true)]
    private IConditionManager? _conditionManager = null;

    public void Initialize()
    {
        var challenges = _challengesManager?.Config.Challenges ?? [];
        var first = -1;
        for (var i = 0; i < ChallengePanels.Length; i++)
        {
            var panel = ChallengePanels[i];
            if (i >= challenges.Length || _challengesManager?.IsChallengeActive(challenges[i]) != true)
            {
                panel.Deactive();
                continue;
            }

            var challenge = challenges[i];
            panel.Init(challenge, OnClickHandler);
            first = first < 0 ? i : first;
            foreach (var activator in panel.NotificationActivators)
            {
                SetNotification(activator, challenge);
            }
        }

        DeactiveAllPanels();

        // The first active challenge is selected: an inactive first one has nothing to show.
        if (first >= 0)
        {
            ChallengePanels[first].ChangeActive(true);
        }
    }

    public void DeactiveAllPanels()
    {
        for (var i = 0; i < ChallengePanels.Length; i++)
        {
            if (ChallengePanels[i].Challenge is not null && ChallengePanels[i].ButtonDown?.GameObject.ActiveSelf != false)
            {
                ChallengePanels[i].ChangeActive(false);
            }
        }
    }

    /// <summary>Every panel's tab click: the others are deselected before it selects itself.</summary>
    public void OnClickHandler() => DeactiveAllPanels();

    private void SetNotification(MonoActivator activator, ChallengeData challenge)
    {
        if (_conditionManager is null)
        {
            return;
        }

        var quest = new CanCollectQuestRewardConditionData { Category = challenge.Category };
        IConditionData condition = quest;
        if (challenge.ChallengeRewards.Length > 0 && challenge.ChallengeRewards[0].Reward.Value is not null)
        {
            var any = new AnyCompositeConditionData();
            any.Children.Add(new CanCollectChallengeRewardConditionData { Category = challenge.Category });
            any.Children.Add(quest);
            condition = any;
        }

        activator.Activator.Dispose();
        if (activator.Transform.Find(MarkName) is { } mark)
        {
            activator.Activator.Processor.Set(new SceneObjectActivatorProcessor(mark.GameObject));
        }

        var controller = new ConditionActivatorController(condition, _conditionManager);
        activator.Activator.Controller.Set(controller);
        activator.Enabled = false;
        activator.Enabled = true;
    }
}
