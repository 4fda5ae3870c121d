/*
 * Builds the stage rewards window in code: the panel, two mode buttons, the strip of step cards,
 * the reward grid and the claim button. CreateTemplate stores each part in the window's fields,
 * where the rest of the class finds it. ModeButton returns a button with its lit state, while
 * BuildCard and BuildRewardView return inactive templates for cloning. Looks that depend on the
 * mode or on availability are held as instruction lists per state, so switching the state
 * recolours the parts without rebuilding them.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Meta;

public sealed partial class StageRewardsWindow
{
    /// <summary>
    /// Used both as the panel's first colour and as its Classic state, so the window looks the same
    /// before and after Classic is first applied.
    /// </summary>
    private static readonly Color _classicPanel = WindowTemplate.PanelColor;
    private static readonly Color _hardPanel = Color.FromRgba(0x4A1830FF);

    /// <summary>
    /// The lambda is static and can't capture anything, so whatever it builds must be stored
    /// through the window parameter.
    /// </summary>
    public static StageRewardsWindow CreateTemplate() => WindowTemplate.Build<StageRewardsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, new Vector2(0.04f, 0.2f), new Vector2(0.96f, 0.8f), _classicPanel, cornerRadius: 28f);
        var panel = face.RectTransform;
        window.windowRectTransform = panel;
        var look = face.GameObject.AddComponent<LevelModeViewStateController>();
        // A list is assigned for each mode before anything is added to it. A new LevelMode would
        // need its own entry here and in BuildCard.
        look.states[LevelMode.Classic] = new StatefulWidgetInstructionList();
        look.states[LevelMode.Classic].List.Add(new ImageSetColor { image = face, color = _classicPanel, duration = 0.2f });
        look.states[LevelMode.Hard] = new StatefulWidgetInstructionList();
        look.states[LevelMode.Hard].List.Add(new ImageSetColor { image = face, color = _hardPanel, duration = 0.2f });
        window.modeViewStateController = look;

        var title = UIBuilder.Text("Title", panel, new Vector2(0f, 0.88f), new Vector2(1f, 0.98f), 56f, WindowTemplate.Gold, TitleText);
        window.popupTitle = title.RectTransform;

        // The order of these calls is the order of LevelModeContexts: Classic first, then Hard.
        window.LevelModeContexts.Add(ModeButton(panel, "Classic", new Vector2(0.08f, 0.78f), new Vector2(0.48f, 0.86f), LevelMode.Classic, ClassicText));
        window.LevelModeContexts.Add(ModeButton(panel, "Hard", new Vector2(0.52f, 0.78f), new Vector2(0.92f, 0.86f), LevelMode.Hard, HardText));

        var conditions = UIBuilder.Child("Conditions", panel, new Vector2(0f, 0.46f), new Vector2(1f, 0.76f));
        // The group sits on the whole strip, so one alpha value fades all the cards together.
        window.conditionsFadeGroup = conditions.GameObject.AddComponent<CanvasGroup>();
        // Both corners are the centre point, which gives a parent of no size; card positions under
        // it are therefore offsets from the middle of the strip.
        var parent = UIBuilder.Child("Cards", conditions, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        window.conditionViewParent = parent;
        // Parented to the panel and not to the card parent, so the template isn't counted among
        // the cards shown.
        window.conditionViewTemplate = BuildCard(panel);

        var rewards = UIBuilder.Child("Rewards", panel, new Vector2(0.05f, 0.24f), new Vector2(0.95f, 0.44f));
        var grid = rewards.GameObject.AddComponent<GridLayoutGroup>();
        // The grid sets the size of its children, so a reward view takes 150 by 170 units whatever
        // its own corners say. Five in a row need 5 x 150 plus 4 x 12, or 798 units.
        grid.CellSize = new Vector2(150f, 170f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        var group = rewards.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = rewards.Transform;
        // Kept outside the grid, so the template doesn't belong to the group's children.
        group.rewardViewTemplate = BuildRewardView(panel);
        window.rewardViewGroup = group;

        // The description and the claim button take up the same strip at the bottom. With both
        // visible, the button, added later, would cover the middle of the text.
        window.descriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.08f), new Vector2(0.95f, 0.2f), 40f, Color.White);
        var claim = CustomButtons.Text("ClaimButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.2f), WindowTemplate.Green, 48f, ClaimText);
        var claimFace = claim.GameObject.GetComponent<Image>()!;
        var activator = claim.GameObject.AddComponent<ToggleableWidget>();
        // Starts inactive, so the claim button isn't presented as ready before the window has set
        // its state.
        activator.initialState = ToggleableWidgetState.Inactive;
        activator.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = claimFace, color = WindowTemplate.Green, duration = 0.15f });
        activator.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = claimFace, color = WindowTemplate.Grey, duration = 0.15f });
        window.claimButton = claim;
        window.claimButtonActivator = activator;

        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.88f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    /// <summary>
    /// Builds a mode button and pairs it with its lit state and its mode, so that the caller can
    /// find all three together. The name gets the suffix "Mode", as in "ClassicMode".
    /// </summary>
    private static LevelModeContext ModeButton(RectTransform panel, string name, Vector2 min, Vector2 max, LevelMode mode, LocalizedString text)
    {
        var button = CustomButtons.Text(name + "Mode", panel, min, max, WindowTemplate.Grey, 36f, text);
        var buttonFace = button.GameObject.GetComponent<Image>()!;
        var lit = button.GameObject.AddComponent<ToggleableWidget>();
        lit.initialState = ToggleableWidgetState.Inactive;
        // Hard is lit in red and any other mode in blue; a third mode would share the blue until
        // it gets a case here.
        var on = mode == LevelMode.Hard ? Color.FromRgba(0xC8403AFF) : Color.FromRgba(0x3A6AD8FF);
        lit.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = buttonFace, color = on, duration = 0.15f });
        lit.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = buttonFace, color = WindowTemplate.Grey, duration = 0.15f });
        return new LevelModeContext { Button = button, ToggleableWidget = lit, LevelMode = mode };
    }

    private static StageRewardConditionView BuildCard(RectTransform parent)
    {
        var face = UIBuilder.Panel("ConditionCard", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.FromRgba(0x3A2A7AFF), 20f);
        var rect = face.RectTransform;
        // The corners meet at the centre, so the size comes from here alone: 280 by 260 units,
        // whatever the panel's size.
        rect.SizeDelta = new Vector2(280f, 260f);
        face.RaycastTarget = false;
        var view = face.GameObject.AddComponent<StageRewardConditionView>();
        view.Rect = rect;
        var look = face.GameObject.AddComponent<LevelModeViewStateController>();
        look.states[LevelMode.Classic] = new StatefulWidgetInstructionList();
        // Unlike the panel's instructions, the card's set no duration; the Classic colour matches
        // the one the face is built with.
        look.states[LevelMode.Classic].List.Add(new ImageSetColor { image = face, color = Color.FromRgba(0x3A2A7AFF) });
        look.states[LevelMode.Hard] = new StatefulWidgetInstructionList();
        look.states[LevelMode.Hard].List.Add(new ImageSetColor { image = face, color = Color.FromRgba(0x7A2A3AFF) });
        view.LevelModeViewStateController = look;
        view.StageNumberLabel = UIBuilder.Text("Chapter", rect, new Vector2(0f, 0.78f), new Vector2(1f, 0.96f), 32f, WindowTemplate.Gold);
        view.LevelTitleLabel = UIBuilder.Text("Title", rect, new Vector2(0f, 0.58f), new Vector2(1f, 0.78f), 28f, Color.White);
        UIBuilder.Text("WaveCaption", rect, new Vector2(0f, 0.36f), new Vector2(1f, 0.54f), 28f, Color.White, WaveText);
        view.WaveNumberLabel = UIBuilder.Text("Wave", rect, new Vector2(0f, 0.04f), new Vector2(1f, 0.36f), 72f, Color.White);
        // Added last and stretched over the card, so it can darken the labels as well as the face.
        // It starts fully transparent and takes no pointer input.
        view.FadeImage = UIBuilder.Panel("Fade", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x00000000), 20f);
        view.FadeImage.RaycastTarget = false;
        view.FadeAmount = 0.55f;
        // The template stays hidden, so a clone of it has to be activated before it can be seen.
        face.GameObject.SetActive(false);
        return view;
    }

    private static RewardView BuildRewardView(RectTransform parent)
    {
        var rect = UIBuilder.Child("RewardView", parent, Vector2.Zero, new Vector2(0.2f, 0.3f));
        // Switched off before RewardView is added, so the component doesn't wake on the template
        // itself.
        rect.GameObject.SetActive(false);
        var view = rect.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x4A3A8CFF), 18f);
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.88f), Color.White, 40f);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.3f), 36f, Color.White);
        view.amountLabel.RaycastTarget = false;
        // The view grows from nothing to full size in 0.25 seconds. OutBack carries the scale
        // slightly past 1 before it settles, so the view needs a little free space around it.
        view.appearanceAnimation.Processor.Set(new ScaleAnimationProcessor
        {
            Target = rect.Transform,
            Parameters = new ScaleAnimationParameters { UseFrom = true, From = 0f, To = 1f, Duration = 0.25f, Ease = Ease.OutBack },
        });
        return view;
    }
}
