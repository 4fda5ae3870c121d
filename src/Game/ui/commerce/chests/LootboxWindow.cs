/*
 * Builds and runs the window that opens a loot box and shows its rewards in a fixed grid.
 * CreateTemplate makes the widget tree once and wires the chest, the buttons and the reward views
 * into fields. Initialize then copies the payload's rewards and hooks the chest's animation
 * events, and the ShowViews override pairs those rewards with the views by index. Views are reused
 * from one opening to the next, so each is reset before it is filled. Initialize has to come
 * before ShowViews, which reads only the copied list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Enemies;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Chests;

/// <summary>
/// The opening of a loot box: the chest opens once per reward and each reward view is teased and shown; continue
/// hurries one, skip all. The receiver hands the rewards out once the window has closed.
/// </summary>
public sealed class LootboxWindow : ChestRevealWindow<LootboxRewardView>, IPayloadWindow<LootboxWindow.Payload>
{
    /// <summary>
    /// Six views in the three-column grid below make two rows, 640 by 420 units with the 20-unit
    /// gaps. With four rewards the last two views stay out of the layout; with eight, the first six
    /// are shown and the other two remain in Rewards without a view.
    /// </summary>
    public const int ViewCount = 6;

    public static readonly LocalizedString ClaimText = new("Windows/Rewards/Claim");

    public Animator? chest;
    public AnimatorEventReceiver? chestEvents;
    public List<LootboxRewardView> rewardViews = new();

    private readonly List<IReward> _rewards = new(10);

    /// <summary>The rewards the box gave.</summary>
    public IReadOnlyList<IReward> Rewards => _rewards;

    protected override Animator? OpeningChest => chest;

    public static LootboxWindow CreateTemplate() => WindowTemplate.Build<LootboxWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, Color.FromRgba(0x0B0620E0));
        var panel = UIBuilder.Child("Panel", root, new Vector2(0.04f, 0.12f), new Vector2(0.96f, 0.9f));
        window.windowRectTransform = panel;
        var title = UIBuilder.Text("Title", panel, new Vector2(0.1f, 0.88f), new Vector2(0.9f, 0.99f), 72f, WindowTemplate.Gold, Utility.LocalizedStringLookup.RelicBoxTitle);
        window.titleRoot = title.Transform;
        window.continueButton = CustomButtons.Text("ContinueButton", panel, new Vector2(0.2f, 0.58f), new Vector2(0.8f, 0.88f), Color.Transparent);
        window.chest = ChestArt.Chest("Chest", panel, new Vector2(0.3f, 0.62f), new Vector2(0.7f, 0.86f), Color.FromRgba(0x6A3AA0FF));
        // Initialize never touches the chest's active flag, so the template has to leave it
        // switched on.
        window.chest.GameObject.SetActive(true);
        // Taken from the chest's own object, because Initialize passes this receiver to
        // ListenForReveals to follow that chest's animation.
        window.chestEvents = window.chest.GameObject.GetComponent<AnimatorEventReceiver>();
        var list = UIBuilder.Child("Rewards", panel, new Vector2(0.04f, 0.26f), new Vector2(0.96f, 0.58f));
        var layout = list.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200f, 200f);
        layout.Spacing = new Vector2(20f, 20f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = Alignment.UpperCenter;
        for (var i = 0; i < ViewCount; i++)
        {
            window.rewardViews.Add(View(list, i));
        }

        var hint = UIBuilder.Text("TapToContinue", panel, new Vector2(0f, 0.18f), new Vector2(1f, 0.24f), 34f, Color.FromRgba(0xFFFFFFC0), RewardsWindow.TapToContinueText);
        window.tapToContinueView = hint.GameObject.AddComponent<TapToContinueView>();
        window.tapToContinueView.label = hint;
        window.skipButton = CustomButtons.Text("SkipButton", panel, new Vector2(0.35f, 0.06f), new Vector2(0.65f, 0.15f), WindowTemplate.Grey, 40f, ChestRewardsWindow.SkipText, cornerRadius: 18f);
        // Claim is the sole close button. Its anchors overlap the skip button's between 0.06 and
        // 0.1 of the panel's height, so showing both at once would stack them.
        var claim = CustomButtons.Text("ClaimButton", panel, new Vector2(0.3f, 0.0f), new Vector2(0.7f, 0.1f), WindowTemplate.Green, 44f, ClaimText, cornerRadius: 18f);
        window.closeButtons = [claim];
    });

    public void Initialize(Payload payload)
    {
        // Checked before the list is cleared, so a null payload throws and leaves the earlier
        // rewards in place.
        ArgumentNullException.ThrowIfNull(payload);
        _rewards.Clear();
        // Copies the sequence, so later changes to the caller's collection do not reach the views.
        _rewards.AddRange(payload.Rewards);
        ListenForReveals(chestEvents);
    }

    protected override void ShowViews(List<LootboxRewardView> active)
    {
        for (var i = 0; i < rewardViews.Count; i++)
        {
            var view = rewardViews[i];
            // The reset covers views without a reward too; otherwise a box with fewer rewards
            // would still show some from the previous opening. SetActive here changes alpha and
            // layout, not the GameObject's active flag.
            view.SetState(LootboxRewardState.Hidden, immediate: false);
            view.SetActive(false);
            if (i < _rewards.Count)
            {
                view.Setup(_rewards[i]);
                view.SetActive(true);
                active.Add(view);
            }
        }
    }

    private static LootboxRewardView View(RectTransform parent, int index)
    {
        var root = UIBuilder.Child("RewardView" + index, parent, Vector2.Zero, Vector2.Zero);
        root.SizeDelta = new Vector2(200f, 200f);
        // The view's SetActive and the state instructions below write to this same group, so
        // whichever ran last decides the alpha.
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var element = root.GameObject.AddComponent<LayoutElement>();
        // Reaches 15% past the cell on each side, 260 units for a 200-unit cell. As a rarity image
        // it takes the reward's colour but keeps the alpha set here.
        var glow = UIBuilder.Panel("Glow", root, new Vector2(-0.15f, -0.15f), new Vector2(1.15f, 1.15f), Color.FromRgba(0xFFFFFF60), 200f);
        glow.RaycastTarget = false;
        var view = root.GameObject.AddComponent<LootboxRewardView>();
        view.fadeGroup = group;
        view.layoutElement = element;
        view.rarityImages = [glow];
        view.rewardView = CommerceTemplates.RewardViewTemplate(root);
        var cell = view.rewardView.GetComponent<RectTransform>()!;
        UIBuilder.Stretch(cell);
        cell.GameObject.SetActive(true);
        view.initialState = LootboxRewardState.Hidden;
        // Hidden shrinks the view to 0.6 so that Teaser can pop it up to 1.15, and Shown settles
        // it at full size. Hidden sets no durations, unlike the teaser's fade and growth.
        view.states[LootboxRewardState.Hidden] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 0f },
            new TransformSetLocalScale { target = root.Transform, value = new Vector3(0.6f) });
        view.states[LootboxRewardState.Teaser] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 1f, duration = 0.2f },
            new TransformSetLocalScale { target = root.Transform, value = new Vector3(1.15f), duration = 0.25f, ease = Ease.OutBack });
        view.states[LootboxRewardState.Shown] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 1f },
            new TransformSetLocalScale { target = root.Transform, value = Vector3.One, duration = 0.25f, ease = Ease.OutBack });
        return view;
    }

    private static StatefulWidgetInstructionList Steps(params IStatefulWidgetInstruction[] instructions)
    {
        var list = new StatefulWidgetInstructionList();
        foreach (var instruction in instructions)
        {
            list.List.Add(instruction);
        }

        return list;
    }

    /// <summary>The rewards the box gave.</summary>
    public sealed record Payload(IEnumerable<IReward> Rewards);
}
