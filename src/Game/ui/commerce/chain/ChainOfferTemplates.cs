/*
 * Builds the widget trees that chain offer windows are made of: the panel with its timer, the list
 * that stacks steps, and the step that serves as a template. Panel and Step also store the created
 * widgets in the fields of the window or view, which then work only through those references. Step
 * leaves its result inactive, and the window switches on each copy it makes. Step sizes, list
 * spacing and the connector between steps depend on one another, so they should be changed
 * together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Game.UI.Windows.Offers;

namespace Game.UI.Commerce.Chain;

/// <summary>The step views and panels the chain offer windows are built from.</summary>
public static class ChainOfferTemplates
{
    /// <summary>
    /// Height of a step in the list, used as both its minimum and its preferred height. The
    /// connector's reach is a fraction of it and has to bridge Spacing.
    /// </summary>
    public const float StepHeight = 120f;
    public const float Spacing = 14f;

    public static readonly Color StepColor = Color.FromRgba(0x3A2A7AFF);
    public static readonly Color ClaimedColor = Color.FromRgba(0x2A5A3AFF);
    public static readonly Color LockedColor = Color.FromRgba(0x2A2440FF);
    public static readonly Color LastColor = Color.FromRgba(0x7A4A1AFF);

    /// <summary>The panel with its title and countdown.</summary>
    public static RectTransform Panel(ChainOfferWindow window, RectTransform root, LocalizedString title)
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.05f, 0.08f), new Vector2(0.95f, 0.92f));
        UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.93f), new Vector2(0.85f, 0.99f), 56f, WindowTemplate.Gold, title);
        var timer = UIBuilder.Child("Timer", panel, new Vector2(0.25f, 0.88f), new Vector2(0.75f, 0.93f));
        var timerView = timer.GameObject.AddComponent<OfferTimerView>();
        timerView.timeUntilRefreshLabel = UIBuilder.Text("Time", timer, Vector2.Zero, Vector2.One, 36f, Color.White);
        // ChainOfferWindow sets this timer to its offer on initialization and may close when it
        // finishes.
        window.offerTimer = timerView;
        window.closeButtons = [CommerceTemplates.Close(panel)];
        return panel;
    }

    /// <summary>A vertical list of steps under <paramref name="parent"/>.</summary>
    public static RectTransform List(string name, Component parent, Vector2 min, Vector2 max)
    {
        // The list sets its children's width and height but does not stretch them to fill spare
        // room, so steps keep their own preferred height from the top down. Three steps take 3 ×
        // 120 + 2 × 14 = 388 units.
        var list = UIBuilder.Child(name, parent, min, max);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = Alignment.UpperCenter;
        return list;
    }

    /// <summary>A step: number, rewards, price on the claim button, the lock and the connector to the next step.</summary>
    public static TView Step<TView>(Component parent, Color color)
        where TView : ChainOfferStepView, new()
    {
        // The face is the step's root: the view, the reward group and the layout element are all
        // added to its object, and the state instructions recolour it.
        var face = UIBuilder.Panel("StepTemplate", parent, Vector2.Zero, Vector2.One, color, 20f);
        face.RaycastTarget = false;
        var rect = face.RectTransform;
        rect.SizeDelta = new Vector2(0f, StepHeight);
        // The list controls child height, so the step's height has to be given here for the layout
        // to respect it.
        var element = face.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = StepHeight;
        element.MinHeight = StepHeight;
        face.GameObject.AddComponent<CanvasGroup>();
        var view = face.GameObject.AddComponent<TView>();
        var counterPlate = UIBuilder.Panel("CounterPlate", face, new Vector2(0.02f, 0.2f), new Vector2(0.13f, 0.8f), CommerceTemplates.BarBack, 40f);
        var counter = UIBuilder.Text("Counter", counterPlate, Vector2.Zero, Vector2.One, 44f, WindowTemplate.Gold);
        var plate = UIBuilder.Panel("RewardPlate", face, new Vector2(0.15f, 0.08f), new Vector2(0.66f, 0.92f), CommerceTemplates.CellColor, 16f);
        plate.RaycastTarget = false;
        var rewards = UIBuilder.Child("Rewards", plate, new Vector2(0.02f, 0.04f), new Vector2(0.98f, 0.96f));
        var row = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.ChildAlignment = Alignment.MiddleCenter;
        // Unlike the vertical list, this row leaves its children's size alone, so reward cells
        // keep the size set on their template below.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        var group = face.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = rewards.Transform;
        // The pattern the reward group makes its views from; they go under the row, while the
        // pattern itself sits on the face.
        var cell = CommerceTemplates.RewardViewTemplate(face.RectTransform);
        cell.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120f, 120f);
        UIBuilder.Place(cell.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Both anchors are now at the centre point, so the parent adds no size and this value
        // alone makes the cell 120 by 120.
        cell.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120f, 120f);
        group.rewardViewTemplate = cell;
        view.rewardViewGroup = group;

        var button = CustomButtons.Text("ClaimButton", face, new Vector2(0.69f, 0.2f), new Vector2(0.97f, 0.8f), WindowTemplate.Green, 40f, cornerRadius: 18f);
        view.claimButton = button;
        view.costLabel = CustomButtons.Caption(button);
        view.costLabel.RichText = true;
        // Moves the caption into the right 70 percent of the button, as the cost icon takes the
        // part from 0.06 to 0.3.
        UIBuilder.Place(view.costLabel.GetComponent<RectTransform>()!, new Vector2(0.3f, 0f), new Vector2(1f, 1f));
        view.costIcon = UIBuilder.Panel("CostIcon", button, new Vector2(0.06f, 0.2f), new Vector2(0.3f, 0.8f), Color.White);
        view.costIcon.RaycastTarget = false;
        view.buttonToggle = CommerceTemplates.Activation(button, WindowTemplate.Green);
        var lockIcon = UIBuilder.Panel("Lock", face, new Vector2(0.88f, 0.62f), new Vector2(0.98f, 0.96f), Color.White);
        lockIcon.RaycastTarget = false;
        Meta.MenuArtImage.Add(lockIcon, "meta.lock");
        view.lockIcon = lockIcon.GameObject;
        // Hangs out below the face: 0.12 of the 120 height is 14.4 units, just enough to cross the
        // 14 unit gap to the next step. A larger Spacing needs a longer connector.
        var way = UIBuilder.Panel("Way", face, new Vector2(0.065f, -0.12f), new Vector2(0.085f, 0.02f), WindowTemplate.Gold);
        way.RaycastTarget = false;
        view.wayImage = way.GameObject;
        var tick = UIBuilder.Panel("Claimed", face, new Vector2(0.77f, 0.2f), new Vector2(0.89f, 0.8f), Color.White);
        tick.RaycastTarget = false;
        Meta.MenuArtImage.Add(tick, "meta.tick");
        view.initialState = ChainOfferStepState.Locked;
        // Each of the three states sets the colour, the button and the tick in full, so the look
        // does not depend on the state before. A locked step keeps its button; the view's
        // SetStepState disables it and shows the lock.
        view.states[ChainOfferStepState.Locked] = Steps(
            new ImageSetColor { image = face, color = LockedColor, duration = 0.2f },
            new ObjectSetActive { changeObject = button.GameObject, isActive = true },
            new ObjectSetActive { changeObject = tick.GameObject, isActive = false });
        // Uses the caller's colour, so a step built in another colour returns to it when it
        // becomes available.
        view.states[ChainOfferStepState.Available] = Steps(
            new ImageSetColor { image = face, color = color, duration = 0.2f },
            new ObjectSetActive { changeObject = button.GameObject, isActive = true },
            new ObjectSetActive { changeObject = tick.GameObject, isActive = false });
        // The tick lies over the button's area, so the button is hidden as the tick appears.
        view.states[ChainOfferStepState.Claimed] = Steps(
            new ImageSetColor { image = face, color = ClaimedColor, duration = 0.2f },
            new ObjectSetActive { changeObject = button.GameObject, isActive = false },
            new ObjectSetActive { changeObject = tick.GameObject, isActive = true });
        // Only the gear view has fields for the number and the plates. For other view types these
        // parts stay as built.
        if (view is GearChainStepView gear)
        {
            gear.counterRewardText = counter;
            gear.backgroundImage = face;
            gear.rewardPlateImage = plate;
            gear.counterPlateImage = counterPlate;
        }

        // The template must not show as a step itself; CreateStepView activates each copy.
        face.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Puts the instructions into a new list in the given order; the caller assigns it in place of
    /// the state's existing list.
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
