/*
 * Keeps one tab of a group list open. Awake opens the first group and then wires each group's
 * button to SetGeneralGroup, which turns the previous group off and the new one on and remembers
 * it in _currentGeneralGroup. The click listeners live in _disposables until OnDestroy.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Heroes;

/// <summary>Tabs: one group's body shown at a time, its button's widget on.</summary>
public sealed class MetaHeroesGeneralPanel : Component
{
    public List<GeneralGroup> generalGroups = new();

    private readonly CompositeDisposable _disposables = new();
    private GeneralGroup? _currentGeneralGroup;

    public GeneralGroup? CurrentGroup => _currentGeneralGroup;

    public void DisplayDefaultGroup()
    {
        if (generalGroups.Count > 0)
        {
            SetGeneralGroup(generalGroups[0]);
        }
    }

    public void SetGeneralGroup(GeneralGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        // Clicking the open tab changes nothing, so its body is not switched off and on again.
        if (ReferenceEquals(group, _currentGeneralGroup))
        {
            return;
        }

        // Only the remembered group is switched off, so the bodies of the other groups have to
        // start inactive.
        if (_currentGeneralGroup is { } current)
        {
            current.Body?.SetActive(false);
            current.ToggleableWidget?.SetState(false);
        }

        _currentGeneralGroup = group;
        group.Body?.SetActive(true);
        group.ToggleableWidget?.SetState(true);
    }

    public void HandleGeneralGroupButtonClicked(GeneralGroup group) => SetGeneralGroup(group);

    protected override void Awake()
    {
        DisplayDefaultGroup();
        // Each pass has its own group variable, so each listener keeps the group of its own
        // button.
        foreach (var group in generalGroups)
        {
            group.Button?.ClickAction.AddListener(() => HandleGeneralGroupButtonClicked(group)).AddTo(_disposables);
        }
    }

    protected override void OnDestroy() => _disposables.Dispose();

    /// <summary>One tab: its button, the button's on/off look and the body it shows.</summary>
    public sealed class GeneralGroup
    {
        public CustomButton? Button { get; set; }

        public ToggleableWidget? ToggleableWidget { get; set; }

        public GameObject? Body { get; set; }
    }
}
