/*
 * Shows one badge per held skill and refreshes it from the skill manager's events. Initialize
 * builds badges for the skills already held and then subscribes; upgrades create or refill a
 * badge, and a reset hides them all. The inherited map from config to view is the shared state:
 * hidden badges stay in it, so an upgrade after a reset reuses the old view.
 */
using Engine.Localization;
using Game.Skills;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Skills;

/// <summary>The badges of every skill the hero holds in the run, kept in step with the skill manager.</summary>
public sealed class CurrentSkillsView : CurrentItemsView<SkillConfig, SmallSkillView>
{
    [Inject(Optional = true)]
    private ISkillManager? _skillManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Without a skill manager the view stays empty and subscribes to nothing.
    /// </summary>
    public override void Initialize()
    {
        if (_skillManager is not { } skills)
        {
            return;
        }

        foreach (var skill in skills.CurrentSkills.Values)
        {
            if (Create(skill.Config) is { } view)
            {
                Fill(view, skill);
            }
        }

        skills.SkillUpgradedAction.AddListener(OnSkillUpgraded).AddTo(_subscriptions);
        skills.ResetAction.AddListener(OnReset).AddTo(_subscriptions);
    }

    private void OnSkillUpgraded(SkillConfig config)
    {
        // Passes over skills without progress and those the manager does not currently hold.
        if (!config.HasProgress || _skillManager is not { } skills || !skills.CurrentSkills.TryGetValue(config, out var skill))
        {
            return;
        }

        if (!_itemViews.TryGetValue(config, out var view) && (view = Create(config)) is null)
        {
            return;
        }

        // A badge taken from the map may have been hidden by a reset.
        view.GameObject.SetActive(true);
        Fill(view, skill);
        OnChanged.Invoke();
    }

    // Badges stay in the map and come back when their skill does.
    private void OnReset()
    {
        foreach (var view in _itemViews.Values)
        {
            view.GameObject.SetActive(false);
        }

        OnChanged.Invoke();
    }

    /// <summary>
    /// Returns null only when no template is set; otherwise the new view is recorded in the map
    /// under its config.
    /// </summary>
    private SmallSkillView? Create(SkillConfig config)
    {
        if (itemViewTemplate is null)
        {
            return null;
        }

        var view = _objectCreator is { } creator
            ? creator.Instantiate(itemViewTemplate, itemViewParent ?? Transform)
            : Engine.Core.EngineObject.Instantiate(itemViewTemplate, itemViewParent ?? Transform);
        view.GameObject.SetActive(true);
        _itemViews[config] = view;
        return view;
    }

    private void Fill(SmallSkillView view, Skill skill)
    {
        // The description comes from the last current effect, or is empty when there is none.
        // Callers have already checked that the manager is present.
        var effects = skill.GetCurrentEffects();
        var description = effects.Count > 0 && effects[^1] is { } last ? last.GetDescription() : string.Empty;
        view.Setup(skill.Config.Icon, skill.Level, _skillManager!.IsSuper(skill.Config), new LocalizedString(skill.Config.Title).Value, description);
    }
}
