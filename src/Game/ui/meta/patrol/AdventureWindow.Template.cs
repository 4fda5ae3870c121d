/*
 * Builds the widget tree of the patrol window and stores the parts in the window's fields.
 * CreateTemplate lays out the panel from top to bottom: clock, progress bar, reward strip, hero
 * strip and the two action buttons. BuildHeroCell makes the single hidden hero cell kept as
 * heroTemplate, wiring an AdventureHeroView to its card, lock shade and bonus. Steps packs the
 * instructions that the card's state controller holds for each hero state.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Meta.Heroes;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Meta;

public sealed partial class AdventureWindow
{
    public static readonly Vector2 RewardCellSize = new(130f, 150f);
    public static readonly Vector2 HeroCellSize = new(150f, 220f);

    private static readonly Color _heroFace = Color.FromRgba(0x3A2E78FF);

    /// <summary>
    /// The lambda is static and captures nothing, so everything it builds must be reached through
    /// window and root.
    /// </summary>
    public static AdventureWindow CreateTemplate() => WindowTemplate.Build<AdventureWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        var panel = MetaWindowLayout.Panel(window, root, new Vector2(0.04f, 0.14f), new Vector2(0.96f, 0.86f), TitleText);
        var clock = UIBuilder.Panel("Clock", panel, new Vector2(0.3f, 0.8f), new Vector2(0.7f, 0.89f), Color.FromRgba(0x1A1238FF), 20f);
        clock.RaycastTarget = false;
        window.timePassedLabel = UIBuilder.Text("TimePassed", clock.RectTransform, Vector2.Zero, Vector2.One, 48f, Color.White);
        window.progressBar = MetaWindowLayout.Bar(panel, new Vector2(0.06f, 0.74f), new Vector2(0.76f, 0.78f), WindowTemplate.Gold);
        window.timeMaxLabel = UIBuilder.Text("TimeMax", panel, new Vector2(0.77f, 0.72f), new Vector2(0.97f, 0.8f), 34f, WindowTemplate.Gold);

        var (rewards, rewardContent) = MetaWindowLayout.HorizontalScroll("Rewards", panel, new Vector2(0.04f, 0.5f), new Vector2(0.96f, 0.71f));
        window.rewardScrollRect = rewards;
        var group = MetaWindowLayout.RewardGroup(rewardContent, panel, RewardCellSize);
        // Turns off the group's automatic appearance, leaving it to other code to start it.
        group.autoAppearance = false;
        window.rewardViewGroup = group;

        var (heroes, heroContent) = MetaWindowLayout.HorizontalScroll("Heroes", panel, new Vector2(0.04f, 0.17f), new Vector2(0.96f, 0.49f), 16f);
        window.heroScrollRect = heroes;
        window.parentContent = heroContent;
        // The template hangs on the panel and not on heroContent, so it takes no place in the
        // scrolled row.
        window.heroTemplate = BuildHeroCell(panel);

        window.speedButton = CustomButtons.Text("SpeedButton", panel, new Vector2(0.05f, 0.03f), new Vector2(0.47f, 0.14f), WindowTemplate.Gold, 40f, SpeedText, cornerRadius: 18f);
        MenuArtImage.Add(window.speedButton, "meta.button.blue", 16f);
        window.claimButton = CustomButtons.Text("ClaimButton", panel, new Vector2(0.53f, 0.03f), new Vector2(0.95f, 0.14f), WindowTemplate.Green, 40f, ClaimText, cornerRadius: 18f);
        MenuArtImage.Add(window.claimButton, "meta.button.green", 16f);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.9f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    // The hero's card over its bonus: the icon of what it adds and the amount.
    private static AdventureHeroView BuildHeroCell(RectTransform parent)
    {
        // Of the 220 units of height the face takes the upper 73 percent, about 161, and the bonus
        // strip the lower 24 percent, about 53, leaving a gap of roughly 7.
        var root = UIBuilder.Child("HeroCell", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        root.SizeDelta = HeroCellSize;
        var cell = root.GameObject.AddComponent<AdventureHeroView>();
        var face = UIBuilder.Panel("Face", root, new Vector2(0f, 0.27f), Vector2.One, _heroFace, 16f);
        MenuArtImage.Add(face, "meta.card", 16f, tinted: true);
        var hero = face.GameObject.AddComponent<HeroView>();
        // The button sits on the face alone. Icon, rarity and shade ignore the pointer so a tap on
        // them reaches it, while the bonus strip lies outside the face and does not trigger it.
        hero.Button = face.GameObject.AddComponent<CustomButton>();
        hero.Icon = UIBuilder.Panel("Icon", face.RectTransform, new Vector2(0.14f, 0.12f), new Vector2(0.86f, 0.84f), Color.White);
        hero.Icon.RaycastTarget = false;
        hero.Rarity = UIBuilder.Panel("Rarity", face.RectTransform, new Vector2(0.7f, 0.78f), new Vector2(0.96f, 0.98f), Color.White);
        hero.Rarity.RaycastTarget = false;
        var shade = UIBuilder.Panel("LockShade", face.RectTransform, Vector2.Zero, Vector2.One, Color.FromRgba(0x000000A0), 16f);
        shade.RaycastTarget = false;
        var states = face.GameObject.AddComponent<HeroViewStateController>();
        // The card starts out locked, matching the shade, which is built visible and with the
        // locked colour.
        states.initialState = HeroViewState.Locked;
        states.states[HeroViewState.Active] = Steps(new ObjectSetActive { changeObject = shade.GameObject, isActive = false });
        states.states[HeroViewState.Unlocking] = Steps(new ObjectSetActive { changeObject = shade.GameObject, isActive = true }, new ImageSetColor { image = shade, color = Color.FromRgba(0x00000050) });
        // Sets the colour again although the shade was built with it, because Unlocking lightens
        // the same image: its alpha is 0x50, about 31 percent, against 0xA0, about 63 percent,
        // here. Active needs no colour since it hides the shade.
        states.states[HeroViewState.Locked] = Steps(new ObjectSetActive { changeObject = shade.GameObject, isActive = true }, new ImageSetColor { image = shade, color = Color.FromRgba(0x000000A0) });
        hero.StateController = states;
        // AdventureHeroView.Setup fills the card and listens for taps through this reference;
        // without it only the bonus would be shown.
        cell.HeroView = hero;

        var bonus = UIBuilder.Panel("Bonus", root, new Vector2(0f, 0f), new Vector2(1f, 0.24f), Color.FromRgba(0x1A1238FF), 12f);
        bonus.RaycastTarget = false;
        cell.RewardIconImage = UIBuilder.Panel("BonusIcon", bonus.RectTransform, new Vector2(0.04f, 0.1f), new Vector2(0.34f, 0.9f), Color.White);
        cell.RewardIconImage.RaycastTarget = false;
        cell.RewardText = UIBuilder.Text("BonusText", bonus.RectTransform, new Vector2(0.34f, 0f), new Vector2(0.98f, 1f), 28f, Color.FromRgba(0x9CF08AFF));
        // Hidden on the cell itself, since its parent is the visible panel and not an inactive
        // holder.
        root.GameObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Keeps the instructions in the order they are passed; called with none, it returns an empty
    /// list.
    /// </summary>
    private static StatefulWidgetInstructionList Steps(params IStatefulWidgetInstruction[] instructions)
    {
        var list = new StatefulWidgetInstructionList();
        foreach (var instruction in instructions)
        {
            list.List.Add(instruction);
        }

        return list;
    }
}
