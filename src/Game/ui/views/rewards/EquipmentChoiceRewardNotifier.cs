/*
 * Keeps one marker object in step with a reward view's choice. While enabled it listens to the
 * view's ChangedAction, and each raise runs Refresh, which reads HasChosenItem and switches the
 * marker. The marker is made from the template the first time it is needed and is then only turned
 * on or off.
 */
using System;
using Engine.Core;
using Veltaro.DisposableActions;

namespace Game.UI.Rewards;

/// <summary>Marks an equipment choice not yet made: the mark shows exactly while no item is chosen.</summary>
public sealed class EquipmentChoiceRewardNotifier : Component
{
    public EquipmentChoiceRewardView? rewardView;
    public GameObject? notifierTemplate;
    public Transform? notifierParent;

    [NonSerialized]
    private GameObject? _notifierInstance;

    [NonSerialized]
    private IDisposable? _subscription;

    /// <summary>The mark, once made.</summary>
    public GameObject? NotifierInstance => _notifierInstance;

    public void Refresh()
    {
        if (rewardView is null || notifierTemplate is null)
        {
            return;
        }

        var missing = !rewardView.HasChosenItem;
        if (missing && _notifierInstance is null)
        {
            _notifierInstance = EngineObject.Instantiate(notifierTemplate, notifierParent ?? Transform);
        }

        _notifierInstance?.SetActive(missing);
    }

    protected override void OnEnable()
    {
        if (rewardView is null)
        {
            return;
        }

        _subscription?.Dispose();
        _subscription = rewardView.ChangedAction.AddListener(Refresh);
        // Changes raised while this component was disabled were not heard, so the mark is brought
        // up to date at once.
        Refresh();
    }

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
