/*
 * Lets a tester raise or remove one skill through the skill manager. CreateTemplate registers the
 * row's template through Fill; an instance must then be injected and given a skill by Setup, which
 * binds the listeners. Control comes back to Refresh after a removal and after an upgrade event,
 * and Refresh reads the held level afresh to set the label, bar, remove button and colours. The
 * row keeps no level of its own, so what it shows follows the manager.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Skills;
using Game.UI.Buttons;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>The skill cheats window's row: one skill's icon, title and level, with an upgrade and a remove button.</summary>
public sealed class SkillsCheatButton : Component
{
    public Image[] images = [];
    public Image? icon;
    public Image? fill;
    public float minSaturation = 0.2f;
    public Label? titleLabel;
    public Label? levelLabel;
    public CustomButton? upgradeButton;
    public CustomButton? removeSkillButton;

    [Inject]
    private ISkillManager? _skills = null;

    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Colour of each image before its first recolouring. SetSaturation mixes from here, so
    /// repeated calls don't wash an image out further.
    /// </summary>
    private readonly System.Collections.Generic.Dictionary<Image, Color> _colors = new();
    private SkillConfig? _skill;

    public static SkillsCheatButton CreateTemplate()
    {
        var host = EngineHost.RequireCurrent();
        const string address = "Windows/SkillsCheatButton";
        if (!host.Templates.Contains(address))
        {
            host.Templates.Register(address, Fill);
        }

        return host.Templates.Get(address)?.GetComponent<SkillsCheatButton>() ?? throw new InvalidOperationException($"No template of {address}.");
    }

    public void Setup(SkillConfig skill)
    {
        _skill = skill ?? throw new ArgumentNullException(nameof(skill));
        var skills = _skills ?? throw new InvalidOperationException("The button was not injected.");
        if (icon is not null)
        {
            icon.Sprite = skill.Icon;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = new Engine.Localization.LocalizedString(skill.Title).Value;
        }

        // Must come before the new listeners are added: otherwise a row set up twice would go on
        // upgrading and removing its earlier skill too.
        _disposable.Dispose();
        upgradeButton?.ClickAction.AddListener(() => skills.UpgradeSkill(skill)).AddTo(_disposable);
        removeSkillButton?.ClickAction.AddListener(() =>
        {
            skills.RemoveSkill(skill);
            Refresh();
        }).AddTo(_disposable);
        // The event's argument is ignored, so an upgrade of another skill refreshes this row as
        // well. The upgrade click relies on this listener for its redraw.
        skills.SkillUpgradedAction.AddListener(_ => Refresh()).AddTo(_disposable);
        Refresh();
    }

    public void Refresh()
    {
        if (_skill is null || _skills is null)
        {
            return;
        }

        // At least 1, so a skill with an empty level list can't cause a division by zero in the
        // bar's width.
        var count = Math.Max(_skill.Levels.Length, 1);
        var held = _skills.CurrentSkills.TryGetValue(_skill, out var state);
        // Level counts from zero. With five levels, Level 1 gives n = 2, "LVL 2" and a bar at 0.4;
        // Level 4 gives n = 5, "MAX" and a full bar. A skill not held gives 0, "ADD" and an empty
        // bar.
        var n = held ? state!.Level + 1 : 0;
        if (levelLabel is not null)
        {
            levelLabel.Text = !held ? "ADD" : n < count ? string.Format(CultureInfo.InvariantCulture, "LVL {0}", n) : "MAX";
        }

        if (fill?.RectTransform is { } bar)
        {
            bar.AnchorMax = new Vector2(held ? (float)n / count : 0f, bar.AnchorMax.Y);
        }

        removeSkillButton?.GameObject.SetActive(_skills.GetSkillLevel(_skill) >= 0);
        SetSaturation(held ? 1f : 0f);
    }

    /// <summary>Recolours each image from its first-seen colour, greyer towards <see cref="minSaturation"/>.</summary>
    public void SetSaturation(float value)
    {
        // Maps 0..1 onto minSaturation..1: with the default 0.2, a value of 0 gives 0.2, 0.5 gives
        // 0.6 and 1 gives the first-seen colour.
        var saturation = minSaturation + (Math.Clamp(value, 0f, 1f) * (1f - minSaturation));
        foreach (var image in images)
        {
            if (!_colors.TryGetValue(image, out var original))
            {
                original = image.Color;
                _colors[image] = original;
            }

            // Pure red (255, 0, 0) has a grey of about 76.2, so at saturation 0.2 it becomes (112,
            // 61, 61).
            var grey = (original.R * 0.299f) + (original.G * 0.587f) + (original.B * 0.114f);
            image.Color = new Color(Mix(grey, original.R, saturation), Mix(grey, original.G, saturation), Mix(grey, original.B, saturation), original.A);
        }
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private static byte Mix(float grey, byte channel, float t) => (byte)Math.Clamp(MathF.Round(grey + ((channel - grey) * t)), 0f, 255f);

    private static void Fill(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredHeight = 90f;
        var button = root.AddComponent<SkillsCheatButton>();
        var face = UIBuilder.Panel("Face", rect, Vector2.Zero, Vector2.One, WindowTemplate.Grey, cornerRadius: 12f);
        var fillBar = UIBuilder.Panel("Fill", face.RectTransform, Vector2.Zero, new Vector2(0f, 0.12f), WindowTemplate.Gold);
        button.fill = fillBar;
        button.icon = UIBuilder.Panel("Icon", face.RectTransform, new Vector2(0.01f, 0.1f), new Vector2(0.09f, 0.9f), Color.White);
        // The fill bar is left out, so it stays gold while the face and icon turn grey.
        button.images = [face, button.icon];
        button.titleLabel = UIBuilder.Text("Title", face.RectTransform, new Vector2(0.11f, 0f), new Vector2(0.55f, 1f), 34f, Color.White);
        button.levelLabel = UIBuilder.Text("Level", face.RectTransform, new Vector2(0.55f, 0f), new Vector2(0.7f, 1f), 34f, WindowTemplate.Gold);
        button.upgradeButton = CustomButtons.Text("Upgrade", face.RectTransform, new Vector2(0.71f, 0.1f), new Vector2(0.84f, 0.9f), WindowTemplate.Green, 34f, "+");
        button.removeSkillButton = CustomButtons.Text("Remove", face.RectTransform, new Vector2(0.86f, 0.1f), new Vector2(0.99f, 0.9f), WindowTemplate.Shade, 34f, "-");
    }
}
