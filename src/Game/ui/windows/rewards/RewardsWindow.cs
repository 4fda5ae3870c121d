using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.UI;
using Game.UI.Buttons;
using Scripts.Utility.Extensions;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>
/// Lists rewards: on opening it takes its group and title from the payload and, once it has animated in, reads the
/// payload's rewards (a live sequence the presenters hand over) and merges them by id into its own list.
/// </summary>
public sealed class RewardsWindow : Window, IPayloadWindow<RewardsWindow.Payload>
{
    public static readonly LocalizedString DefaultTitle = new("Windows/Rewards/Title");
    public static readonly LocalizedString ClaimText = new("Windows/Rewards/Claim");

    public Label? titleLabel;
    public Label? rewardsLabel;
    public CustomButton? claimButton;

    private readonly List<IReward> _rewards = new();
    private IEnumerable<IReward>? _pending;

    /// <summary>The group of the rewards on show; the window queue's presenter finds its window by it.</summary>
    public string? Group { get; private set; }

    /// <summary>The merged rewards on show.</summary>
    public IReadOnlyList<IReward> Rewards => _rewards;

    public static RewardsWindow CreateTemplate() => WindowTemplate.Build<RewardsWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.95f), 72f, WindowTemplate.Gold);
        window.rewardsLabel = UIBuilder.Text("Rewards", panel, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.75f), 48f, Engine.Rendering.Color.White);
        window.claimButton = CustomButtons.Text("ClaimButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.24f), WindowTemplate.Green);
        CustomButtons.Caption(window.claimButton).Text = ClaimText;
        window.closeButtons = [window.claimButton];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Group = payload.Group;
        _rewards.Clear();
        _pending = payload.Rewards;
        if (titleLabel is not null)
        {
            titleLabel.Text = string.IsNullOrEmpty(payload.OverrideTitle) ? DefaultTitle.Value : payload.OverrideTitle;
        }

        Show();
    }

    protected override Task OnOpenAnimationComplete()
    {
        if (_pending is { } rewards)
        {
            _pending = null;
            _rewards.Merge(rewards);
            Show();
        }

        return Task.CompletedTask;
    }

    private void Show()
    {
        if (rewardsLabel is null)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var reward in _rewards)
        {
            text.Append(text.Length == 0 ? string.Empty : "\n").Append(reward.Id).Append("  ").Append(reward.LabelAmount);
        }

        rewardsLabel.Text = text.ToString();
    }

    /// <summary>What the window shows: a group, a title (empty: the default) and the rewards, read once it has animated in.</summary>
    public sealed record Payload(string? Group, string? OverrideTitle, IEnumerable<IReward> Rewards);
}
