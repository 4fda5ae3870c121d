/*
 * Builds a list of cheat buttons, one for each entry in SkillManagerConfig.Skills. CreateTemplate
 * lays out the panel and leaves the row parent and the button template in public fields.
 * Initialize later clones that template under that parent, hands each clone its skill through
 * Setup and keeps the clones in the list that Buttons exposes. What a button then does to its
 * skill is decided in SkillsCheatButton.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.Skills;
using Game.UI.Buttons;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.UI.Windows;

/// <summary>One row per skill of the run, to add, upgrade or remove it by hand; only development builds register it.</summary>
public sealed class SkillCheatsWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/SkillCheats/Title");

    public RectTransform? skillsCheatButtonParent;
    public SkillsCheatButton? skillsCheatButtonTemplate;

    [Inject]
    private IConfigProvider? _configs = null;

    [Inject]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Filled by Initialize; a non-zero count doubles as the mark that the rows already exist.
    /// </summary>
    private readonly List<SkillsCheatButton> _buttons = new();

    public IReadOnlyList<SkillsCheatButton> Buttons => _buttons;

    public static SkillCheatsWindow CreateTemplate() => WindowTemplate.Build<SkillCheatsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.9f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.92f), new Vector2(1f, 1f), 56f, WindowTemplate.Gold).Text = TitleText;
        window.skillsCheatButtonParent = UIBuilder.Child("Skills", panel, new Vector2(0.03f, 0.12f), new Vector2(0.97f, 0.9f));
        var layout = window.skillsCheatButtonParent.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        window.skillsCheatButtonTemplate = SkillsCheatButton.CreateTemplate();
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.02f), new Vector2(0.7f, 0.1f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // Rows stay once built, so a repeated call adds no duplicates. If the earlier call found
        // no skills the list is still empty, and the config is read again.
        if (_buttons.Count > 0 || skillsCheatButtonTemplate is null || skillsCheatButtonParent is null)
        {
            return;
        }

        var creator = _objectCreator ?? throw new InvalidOperationException("The window was not injected.");
        // A missing provider or config gives an empty list, so the window then opens without rows
        // instead of throwing.
        var skills = _configs?.TryGet<SkillManagerConfig>(out var config) == true && config is not null ? config.Skills : [];
        foreach (var skill in skills)
        {
            var button = creator.Instantiate(skillsCheatButtonTemplate, skillsCheatButtonParent.Transform);
            button.Setup(skill);
            _buttons.Add(button);
        }
    }
}
