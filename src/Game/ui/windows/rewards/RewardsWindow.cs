using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Rewards;
using Scripts.Utility.Extensions;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>
/// The rewards just received: the title, a list area that grows open, then one view per merged reward brought in one
/// after another. The window may be closed (a tap anywhere) once its close delay has passed and "tap to continue" shows.
/// </summary>
public sealed class RewardsWindow : Window, IPayloadWindow<RewardsWindow.Payload>
{
    public static readonly LocalizedString DefaultTitle = new("Windows/Rewards/Title");
    public static readonly LocalizedString TapToContinueText = new("Windows/Rewards/TapToContinue");

    /// <summary>Seconds after the start of opening before the window can be closed.</summary>
    public const float DefaultCloseDelay = 1f;

    public Label? titleLabel;
    public LocalizedString defaultTitle = DefaultTitle;
    public RectTransform? rewardContainer;
    public float rewardContainerAnimationDuration = 0.25f;
    public Ease rewardContainerAnimationEase = Ease.OutCubic;
    public RewardViewGroup? rewardGroup;
    public TapToContinueView? tapToContinueView;

    [NonSerialized]
    private readonly List<IReward> _rewards = new(10);

    [NonSerialized]
    private Tween? _grow;

    /// <summary>The group of the rewards on show; the window queue's presenter finds its window by it.</summary>
    public string? Group { get; private set; }

    /// <summary>The merged rewards on show.</summary>
    public IReadOnlyList<IReward> Rewards => _rewards;

    public static RewardsWindow CreateTemplate() => WindowTemplate.Build<RewardsWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        window.CloseDelay = DefaultCloseDelay;

        // The shade is the close button: a tap anywhere closes the list once the delay has passed.
        var shade = UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var close = shade.GameObject.AddComponent<CustomButton>();
        window.closeButtons = [close];

        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.34f), new Vector2(0.94f, 0.66f), WindowTemplate.PanelColor, 24f).RectTransform;
        panel.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.8f), new Vector2(1f, 0.96f), 64f, WindowTemplate.Gold);

        var container = UIBuilder.Child("Rewards", panel, new Vector2(0.03f, 0.06f), new Vector2(0.97f, 0.76f));
        var grid = container.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(170f, 200f);
        grid.Spacing = new Vector2(16f, 16f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        window.rewardContainer = container;
        var group = container.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = container.Transform;
        group.rewardViewTemplate = BuildRewardViewTemplate(panel);
        window.rewardGroup = group;

        var tap = UIBuilder.Text("TapToContinue", root, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.16f), 44f, Color.White, TapToContinueText);
        tap.RaycastTarget = false;
        var view = tap.GameObject.AddComponent<TapToContinueView>();
        view.label = tap;
        window.tapToContinueView = view;
    });

    /// <summary>Takes the group and title at once; the list grows and fills on later frames.</summary>
    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        _ = Fill(payload);
    }

    protected override void OnCloseDelayPassed() => tapToContinueView?.Show(0f);

    protected override void OnDispose()
    {
        _grow?.Kill();
        _grow = null;
    }

    private static RewardView BuildRewardViewTemplate(RectTransform parent)
    {
        var rect = UIBuilder.Child("RewardView", parent, Vector2.Zero, new Vector2(0.2f, 0.5f));
        var node = rect.GameObject;
        node.SetActive(false);
        var view = node.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x4A3A8CFF), 18f);
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.88f), Color.White, 40f);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.3f), 40f, Color.White);
        view.amountLabel.RaycastTarget = false;
        view.appearanceAnimation.Processor.Set(new ScaleAnimationProcessor
        {
            Target = rect.Transform,
            Parameters = new ScaleAnimationParameters { UseFrom = true, From = 0f, To = 1f, Duration = 0.25f, Ease = Ease.OutBack },
        });
        view.disappearanceAnimation.Processor.Set(new ScaleAnimationProcessor
        {
            Target = rect.Transform,
            Parameters = new ScaleAnimationParameters { To = 0f, Duration = 0.15f, Ease = Ease.InQuad },
        });
        return view;
    }

    // Runs on its own: the window manager sees neither its waits nor its failures.
    private async Task Fill(Payload payload)
    {
        try
        {
            if (titleLabel is not null)
            {
                titleLabel.Text = string.IsNullOrEmpty(payload.OverrideTitle) ? defaultTitle.Value : payload.OverrideTitle;
            }

            Group = payload.Group;
            rewardGroup?.Clear();
            await Grow();
            if (IsDestroyed)
            {
                return;
            }

            _rewards.Clear();
            _rewards.Merge(payload.Rewards ?? []);
            rewardGroup?.Setup(_rewards);
            TintPlaceholders();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[RewardsWindow] The rewards of group " + payload.Group + " could not be shown: " + error.Message);
            EngineLog.Exception(error);
        }
    }

    // A currency the menu sheet has no icon for shows in its counter's colour.
    private void TintPlaceholders()
    {
        if (rewardGroup is null)
        {
            return;
        }

        foreach (var reward in _rewards)
        {
            if (reward is CurrencyReward { Config: { } currency } && rewardGroup.TryGetView<RewardView>(reward, out var view)
                && view!.iconImage is { Sprite: null } icon)
            {
                icon.Color = CurrencyView.PlaceholderColor(currency);
            }
        }
    }

    private Task Grow()
    {
        if (rewardContainer is not { } container)
        {
            return Task.CompletedTask;
        }

        // A pooled copy finishes the last opening's growth first, so the full size is what it grows to.
        _grow?.Kill(complete: true);
        var full = container.SizeDelta;
        var height = container.Size.Y;
        container.SizeDelta = new Vector2(full.X, full.Y - height);
        var done = new TaskCompletionSource();
        _grow = container.TweenSizeDelta(full, rewardContainerAnimationDuration).SetEase(rewardContainerAnimationEase).SetAutoKill()
            .SetLink(container.GameObject).OnComplete(() => done.TrySetResult()).OnKill(() => done.TrySetResult());
        return done.Task;
    }

    /// <summary>What the window shows: a group, a title (empty: the default) and the rewards, read once the list has grown.</summary>
    public sealed record Payload(string? Group, string? OverrideTitle, IEnumerable<IReward> Rewards);
}
