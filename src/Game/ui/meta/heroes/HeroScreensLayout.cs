/*
 * Builds the widget trees of the heroes page and the two reveal windows in code, and stores the
 * created widgets in the public fields of the page or window passed in. FillHeroesPage draws the
 * stages and parameter lines itself, then hands the same panel to FillTrack, FillButtons and
 * FillRoster, the last of which takes its card from HeroCard. The Vector2 pairs are minimum and
 * maximum anchors, given as fractions of the parent with y growing upwards. Later siblings are
 * drawn over earlier ones, so the order of creation is part of the layout. The small helpers at
 * the end build pieces shared by several of these methods.
 */
using System.Numerics;
using Activators;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Activators;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Preview;
using Game.UI.Progress;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Meta.Heroes;

/// <summary>
/// The drawn layouts of the hero screens, in the battle windows' panels and colours: the heroes page with its hero
/// card, level track and action buttons, and the two reveal windows. Pictures come from the battle sheet through the
/// preview renderer; the frames, badges and track are plain shapes until menu art is drawn for them.
/// </summary>
public static class HeroScreensLayout
{
    /// <summary>
    /// The colours are packed as red, green, blue and alpha, one byte each, so a value ending in FF
    /// is opaque and 0x00000050 is black at 80/255, about 31 percent.
    /// </summary>
    public static readonly Color CardColor = Color.FromRgba(0x3B5BA8FF);
    public static readonly Color StageColor = Color.FromRgba(0x1B1440FF);
    public static readonly Color LockedColor = Color.FromRgba(0x24203AFF);
    /// <summary>
    /// Fills the dot on the corner of the upgrade button, which starts hidden.
    /// </summary>
    public static readonly Color NotifierColor = Color.FromRgba(0xE5484DFF);
    public static readonly Color PurchaseColor = Color.FromRgba(0x4E7BD9FF);
    /// <summary>
    /// The Active look of the toggle on the purchase button; PurchaseColor is its Inactive look and
    /// also the colour the button is built with.
    /// </summary>
    public static readonly Color PurchaseSavingColor = Color.FromRgba(0x7A5CC0FF);

    // The rarity looks: card faces by rarity order.
    private static readonly Color[] _rarityFaces = [Color.FromRgba(0x3B5BA8FF), Color.FromRgba(0x7A3FB0FF), Color.FromRgba(0xC9861EFF)];

    /// <summary>
    /// Expects an empty root and a page whose fields are still unset, since it assigns them without
    /// looking at earlier values. The shade goes in first so that it lies behind the panel, and
    /// what follows is a child of the panel, with its anchors measured against the panel and not
    /// the screen.
    /// </summary>
    public static void FillHeroesPage(MetaHeroesPage page, RectTransform root)
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.97f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        page.windowRectTransform = panel;
        page.heroesText = UIBuilder.Text("HeroesCount", panel, new Vector2(0.05f, 0.93f), new Vector2(0.8f, 0.99f), 40f, WindowTemplate.Gold);
        page.heroesText.Alignment = Alignment.MiddleLeft;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.85f, 0.93f), new Vector2(0.97f, 0.99f), WindowTemplate.Grey, 40f, "X", cornerRadius: 12f);
        page.closeButtons = [close];

        // The selected hero on its stage, its claw beside it.
        page.heroNameLabel = UIBuilder.Text("HeroName", panel, new Vector2(0.05f, 0.87f), new Vector2(0.95f, 0.93f), 48f, Color.White);
        var stage = UIBuilder.Panel("HeroStage", panel, new Vector2(0.05f, 0.58f), new Vector2(0.66f, 0.87f), StageColor, cornerRadius: 16f).RectTransform;
        // The stage panel supplies the backdrop and the picture fills it completely. The
        // renderer's object is parented to the page rather than to the stage, so the layout of the
        // stage does not affect it.
        page.heroPreviewRenderer = Renderer("HeroPreview", page.GameObject, Picture("Hero", stage, Vector2.Zero, Vector2.One));
        var clawStage = UIBuilder.Panel("ClawStage", panel, new Vector2(0.69f, 0.66f), new Vector2(0.95f, 0.87f), StageColor, cornerRadius: 16f).RectTransform;
        page.clawPreviewRenderer = Renderer("ClawPreview", page.GameObject, Picture("Claw", clawStage, Vector2.Zero, Vector2.One));
        page.clawNameLabel = UIBuilder.Text("ClawName", panel, new Vector2(0.69f, 0.58f), new Vector2(0.95f, 0.66f), 28f, Color.White);
        var pop = new ScriptableAnimation();
        // Starts the hero stage 8 percent too large and settles it to normal size in 0.3 seconds.
        // The target is the stage alone, so the claw and the name labels beside it keep still.
        pop.Processor.Set(new ScaleAnimationProcessor { Target = stage.Transform, Parameters = new ScaleAnimationParameters { UseFrom = true, From = 1.08f, To = 1f, Duration = 0.3f } });
        page.upgradeAnimation = pop;

        // Parameter lines.
        var lines = UIBuilder.Child("Parameters", panel, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.575f));
        // The ids decide both how many lines there are and their order from top to bottom. The
        // anchors below divide by the array's length, so adding an id makes the lines thinner
        // without further changes.
        string[] parameters = ["Parameter_Health", "Parameter_Damage", "Parameter_Armor"];
        page.heroParameterViews = new HeroParameterView[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var top = 1f - (i / (float)parameters.Length);
            var line = UIBuilder.Panel("Parameter" + i, lines, new Vector2(0f, top - (1f / parameters.Length) + 0.03f), new Vector2(1f, top - 0.03f), Color.FromRgba(0xFFFFFF14), cornerRadius: 8f).RectTransform;
            var view = line.GameObject.AddComponent<HeroParameterView>();
            view.parameterId = parameters[i];
            view.format = Windows.Stats.StatFormat.Integer;
            view.iconImage = UIBuilder.Panel("Icon", line, new Vector2(0.01f, 0.1f), new Vector2(0.08f, 0.9f), Color.White);
            view.titleLabel = UIBuilder.Text("Title", line, new Vector2(0.1f, 0f), new Vector2(0.5f, 1f), 30f, Color.White);
            view.titleLabel.Alignment = Alignment.MiddleLeft;
            view.valueLabel = UIBuilder.Text("Value", line, new Vector2(0.5f, 0f), new Vector2(0.98f, 1f), 30f, WindowTemplate.Gold);
            view.valueLabel.Alignment = Alignment.MiddleRight;
            // Lets the value carry markup for styling part of the text; the title beside it is
            // left as plain text.
            view.valueLabel.RichText = true;
            page.heroParameterViews[i] = view;
        }

        FillTrack(page, panel);
        FillButtons(page, panel);
        FillRoster(page, panel);
    }

    /// <summary>
    /// Lays the reveal out from back to front: background, spinning lights, side lights, circle,
    /// hero picture, then banner, grade and button. Moving the circle after the picture would cover
    /// the hero.
    /// </summary>
    public static void FillOpenHeroWindow(OpenHeroWindow window, RectTransform root)
    {
        // Over the heroes page, which stays open beneath.
        window.CloseOthersOnOpen = false;
        window.backgroundImage = UIBuilder.Panel("Background", root, Vector2.Zero, Vector2.One, Color.FromRgba(0x0B0620FF));
        var panel = UIBuilder.Child("Panel", root, new Vector2(0.05f, 0.15f), new Vector2(0.95f, 0.85f));
        window.windowRectTransform = panel;
        window.spinLightsImage = UIBuilder.Panel("SpinLights", panel, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.8f), Color.FromRgba(0x5A4418FF), cornerRadius: 400f);
        window.spinLightsImage.RaycastTarget = false;
        // Each side is 0.36 wide, so the left one spans 0.02 to 0.38 and the right one 0.62 to
        // 0.98, mirrored about the middle. The differing last argument gives them opposite fill
        // origins, so the two sides also fill in mirrored directions.
        window.leftLightingImages = Wave("Left", panel, 0.02f, 1);
        window.rightLightingImages = Wave("Right", panel, 0.62f, 0);
        window.circleImage = UIBuilder.Panel("Circle", panel, new Vector2(0.3f, 0.4f), new Vector2(0.7f, 0.7f), Color.White, cornerRadius: 200f);
        window.circleImage.RaycastTarget = false;
        // Gathers the same image objects that the three fields above hold, seven in all: the
        // circle, three left and three right. It has to come after those fields are set, and
        // colouring through this array changes the images seen through the others.
        window.changeColorImages = [window.circleImage, .. window.leftLightingImages, .. window.rightLightingImages];
        window.heroPreviewImage = Picture("Hero", panel, new Vector2(0.25f, 0.3f), new Vector2(0.75f, 0.8f));
        window.heroPreviewRenderer = Renderer("HeroPreview", window.GameObject, window.heroPreviewImage);

        var banner = UIBuilder.Child("Banner", panel, new Vector2(0.1f, 0.82f), new Vector2(0.9f, 0.94f));
        var flags = banner.GameObject.AddComponent<ShowTitleFlags>();
        // The flags component sits on the banner itself and uses it as the parent of its parts.
        // The two flags take the outer fifths of the banner and the name the middle three fifths,
        // so the name has no overlap with them.
        flags.parent = banner.Transform;
        flags.leftPart = UIBuilder.Panel("LeftFlag", banner, new Vector2(0f, 0.1f), new Vector2(0.2f, 0.9f), WindowTemplate.Gold, cornerRadius: 10f);
        flags.rightPart = UIBuilder.Panel("RightFlag", banner, new Vector2(0.8f, 0.1f), new Vector2(1f, 0.9f), WindowTemplate.Gold, cornerRadius: 10f);
        flags.nameText = UIBuilder.Text("Name", banner, new Vector2(0.2f, 0f), new Vector2(0.8f, 1f), 60f, Color.White);
        window.showTitleFlags = flags;

        window.gradeImage = UIBuilder.Panel("Grade", panel, new Vector2(0.35f, 0.19f), new Vector2(0.65f, 0.28f), WindowTemplate.Gold, cornerRadius: 14f);
        window.gradeText = UIBuilder.Text("GradeText", window.gradeImage.RectTransform, Vector2.Zero, Vector2.One, 36f, Color.White);
        window.selectButton = CustomButtons.Text("SelectButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.16f), WindowTemplate.Green, 44f, HeroTexts.SelectKey.Value, cornerRadius: 16f);
        // The negative lower anchor lets the hint hang slightly under the panel. The panel begins
        // at 0.15 of the screen and is 0.7 high, so -0.02 lands at about 0.136 and is still on the
        // screen.
        window.tapToContinueView = TapHint(panel, new Vector2(0f, -0.02f), new Vector2(1f, 0.05f));

        // The whole screen closes the window once the reveal ends.
        var tap = root.GameObject.AddComponent<CustomButton>();
        window.closeButtons = [tap];
    }

    /// <summary>
    /// Used by HeroUnlockedWindow.CreateTemplate as the build step of the window's template. It
    /// leaves the title, icon and grade text empty, because HeroUnlockedWindow.Initialize fills
    /// them once the hero is known.
    /// </summary>
    public static void FillHeroUnlockedWindow(HeroUnlockedWindow window, RectTransform root)
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        window.CloseOthersOnOpen = false;
        // Works together with HeroUnlockedWindow.OnCloseDelayPassed, which shows the hint built
        // below after this delay.
        window.CloseDelay = 1f;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.8f), new Vector2(1f, 0.95f), 56f, WindowTemplate.Gold);
        window.iconImage = UIBuilder.Panel("Icon", panel, new Vector2(0.35f, 0.38f), new Vector2(0.65f, 0.78f), Color.White);
        window.gradeImage = UIBuilder.Panel("Grade", panel, new Vector2(0.3f, 0.2f), new Vector2(0.7f, 0.34f), WindowTemplate.Gold, cornerRadius: 14f);
        window.gradeLabel = UIBuilder.Text("GradeText", window.gradeImage.RectTransform, Vector2.Zero, Vector2.One, 36f, Color.White);
        window.tapToContinueView = TapHint(panel, new Vector2(0f, 0.03f), new Vector2(1f, 0.15f));
        // The button is put on the root and not on the panel, so the area around the panel counts
        // as a tap to close as well.
        window.closeButtons = [root.GameObject.AddComponent<CustomButton>()];
    }

    /// <summary>The list card of a hero: face by rarity, picture, counter, and the selection outline, default mark and button.</summary>
    public static SelectableHeroView HeroCard(RectTransform parent)
    {
        // Both anchors are the same point, the parent's top left corner, so the card does not
        // stretch and takes its size from SizeDelta. That size equals the CellSize set in
        // FillRoster; change the two together.
        var root = UIBuilder.Child("HeroCard", parent, new Vector2(0f, 1f), new Vector2(0f, 1f));
        root.SizeDelta = new Vector2(200f, 270f);
        var selectable = root.GameObject.AddComponent<SelectableHeroView>();
        // Created before the face so that the face covers its middle and a gold rim remains. On a
        // 200 by 270 card the rim is 0.04 * 200 = 8 units at the sides and 0.03 * 270 = 8.1 units
        // at top and bottom.
        selectable.SelectedOutline = UIBuilder.Panel("Outline", root, new Vector2(-0.04f, -0.03f), new Vector2(1.04f, 1.03f), WindowTemplate.Gold, cornerRadius: 18f);
        selectable.SelectedOutline.RaycastTarget = false;

        var face = UIBuilder.Panel("Face", root, Vector2.Zero, Vector2.One, CardColor, cornerRadius: 14f);
        var view = face.GameObject.AddComponent<HeroView>();
        selectable.HeroView = view;
        // The button shares the object of the face, so a press on the face selects the card, while
        // the button for the default hero further down hangs on the root and stays separate.
        view.Button = face.GameObject.AddComponent<CustomButton>();
        var stage = UIBuilder.Panel("Stage", face.RectTransform, new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.92f), Color.FromRgba(0x00000040), cornerRadius: 10f);
        // Taken out of hit testing so that it does not catch presses meant for the button on the
        // face. The icon, lock shade and lock text do the same.
        stage.RaycastTarget = false;
        view.Icon = UIBuilder.Panel("Icon", stage.RectTransform, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), Color.White);
        view.Icon.RaycastTarget = false;
        view.Rarity = UIBuilder.Panel("Rarity", face.RectTransform, new Vector2(0.7f, 0.78f), new Vector2(0.95f, 0.97f), Color.White);
        // Added after the picture and the rarity badge, so it dims them, but before the counter,
        // so the price or level stays readable on a locked card. The question mark is its child
        // and therefore appears and disappears with it.
        var shade = UIBuilder.Panel("LockShade", face.RectTransform, Vector2.Zero, Vector2.One, Color.FromRgba(0x000000A0), cornerRadius: 14f);
        shade.RaycastTarget = false;
        var lockText = UIBuilder.Text("Lock", shade.RectTransform, new Vector2(0f, 0.4f), new Vector2(1f, 0.8f), 44f, Color.FromRgba(0xFFFFFFB0), "?");
        lockText.RaycastTarget = false;

        var counter = UIBuilder.Panel("Counter", face.RectTransform, new Vector2(0.06f, 0.04f), new Vector2(0.94f, 0.26f), StageColor, cornerRadius: 8f).RectTransform;
        // The bar is placed first so that its fill lies behind the currency icon and the text.
        view.CounterBar = Bar(counter);
        view.CounterIcon = UIBuilder.Panel("CounterIcon", counter, new Vector2(0.02f, 0.1f), new Vector2(0.27f, 0.9f), Color.White);
        view.CounterLabel = UIBuilder.Text("CounterLabel", counter, new Vector2(0.25f, 0f), new Vector2(0.98f, 1f), 28f, Color.White);

        // Active removes the shade, while Unlocking and Locked show it at alpha 0x50 and 0xA0,
        // about 31 and 63 percent. Both set the colour as well as the visibility, so the look is
        // right whichever state came before; without the colour step a card going from Locked to
        // Unlocking would stay dark.
        var states = face.GameObject.AddComponent<HeroViewStateController>();
        states.initialState = HeroViewState.Locked;
        states.states[HeroViewState.Active] = Steps(new ObjectSetActive { changeObject = shade.GameObject, isActive = false });
        states.states[HeroViewState.Unlocking] = Steps(new ObjectSetActive { changeObject = shade.GameObject, isActive = true }, new ImageSetColor { image = shade, color = Color.FromRgba(0x00000050) });
        states.states[HeroViewState.Locked] = Steps(new ObjectSetActive { changeObject = shade.GameObject, isActive = true }, new ImageSetColor { image = shade, color = Color.FromRgba(0x000000A0) });
        view.StateController = states;

        var rarity = face.GameObject.AddComponent<RarityViewStateController>();
        // The rarity look waits for HeroView.Setup, which passes the hero's config to
        // RarityView.Refresh; before that the template has no hero to take a rarity from.
        rarity.updateStateOnEnable = false;
        // The first rarity face has the same value as CardColor, so a Rare card looks like the
        // untouched template, while Epic and Legendary repaint the face.
        rarity.states[RarityViewState.Rare] = Steps(new ImageSetColor { image = face, color = _rarityFaces[0] });
        rarity.states[RarityViewState.Epic] = Steps(new ImageSetColor { image = face, color = _rarityFaces[1] });
        rarity.states[RarityViewState.Legendary] = Steps(new ImageSetColor { image = face, color = _rarityFaces[2] });
        view.RarityView = face.GameObject.AddComponent<ViewChangerByHeroRarity>();
        view.RarityView.StateController = rarity;

        // The mark belongs to the root and comes after the face, so it lies over the card's top
        // left corner and is not dimmed by the lock shade.
        selectable.SelectedMark = UIBuilder.Panel("DefaultMark", root, new Vector2(-0.06f, 0.84f), new Vector2(0.22f, 1.04f), WindowTemplate.Green, cornerRadius: 20f);
        UIBuilder.Text("Star", selectable.SelectedMark.RectTransform, Vector2.Zero, Vector2.One, 30f, Color.White, "★").RaycastTarget = false;
        // Sits under the card: on a height of 270 the anchors -0.2 and -0.04 put it 54 to 10.8
        // units below the lower edge.
        selectable.SetDefaultButton = CustomButtons.Text("SetDefault", root, new Vector2(0.1f, -0.2f), new Vector2(0.9f, -0.04f), WindowTemplate.Green, 26f, HeroTexts.SelectKey.Value, cornerRadius: 10f);
        return selectable;
    }

    /// <summary>
    /// Nests three layers: a viewport that clips, content that scrolls inside it, and a second mask
    /// in the content that clips the fill. The page receives the track and the bonus template, and
    /// the track receives its bar, scroll parts and level pointer.
    /// </summary>
    private static void FillTrack(MetaHeroesPage page, RectTransform panel)
    {
        var viewport = UIBuilder.Child("LevelTrack", panel, new Vector2(0.05f, 0.335f), new Vector2(0.95f, 0.44f));
        viewport.GameObject.AddComponent<RectMask>();
        // The band stays with the viewport, behind the content, so the current marker (put first) is not under it.
        var back = UIBuilder.Panel("Back", viewport, new Vector2(0f, 0.42f), new Vector2(1f, 0.58f), StageColor);
        back.RaycastTarget = false;
        var content = ScrollViews.Content(viewport, ScrollAxis.Horizontal);
        // Uses the same 0.42 to 0.58 height as the band behind, so the gold fill lies exactly over
        // it. The markers are children of the content and not of this mask, so they may stand
        // taller than the band.
        var mask = UIBuilder.Child("FillMask", content, new Vector2(0f, 0.42f), new Vector2(1f, 0.58f));
        mask.GameObject.AddComponent<RectMask>();
        var bar = content.GameObject.AddComponent<ProgressBar>();
        bar.topFill = UIBuilder.Panel("Fill", mask, Vector2.Zero, Vector2.One, WindowTemplate.Gold).RectTransform;
        bar.animationDuration = 0.5f;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Horizontal);
        var track = viewport.GameObject.AddComponent<ScrollableProgressBar>();
        (track.ProgressBar, track.ScrollRect, track.Viewport, track.Content) = (bar, scroll, viewport, content);
        track.VisibleRangeOffset = 1f;
        track.FocusPoint = ScrollableProgressBar.FocusPointType.Start;
        page.scrollableProgressBar = track;

        var current = Marker<CurrentProgressBarPointer>("CurrentLevel", content, new Vector2(64f, 34f), WindowTemplate.Green, out var currentFace);
        current.Label = UIBuilder.Text("Level", currentFace.RectTransform, Vector2.Zero, Vector2.One, 24f, Color.White);
        // Levels count from zero but are shown from one, as HeroView does with Level + 1, so the
        // number on the marker is raised by one.
        current.ValueIncrement = 1f;

        // Drawn from the value onwards, so level 1 at the track's start shows whole.
        current.GetComponent<RectTransform>()!.Pivot = new Vector2(0.15f, 0.5f);
        current.TextFormat = "{0}";
        // A template for the track to work from, switched off so that it is not seen as a marker
        // of its own; the bonus marker below is treated alike.
        current.GameObject.SetActive(false);
        track.CurrentPointerTemplate = current;

        var bonus = Marker<MetaHeroesBonusProgressBarPointer>("BonusMarker", content, new Vector2(54f, 54f), WindowTemplate.Grey, out var bonusFace);
        bonus.iconImage = UIBuilder.Panel("Icon", bonusFace.RectTransform, new Vector2(0.15f, 0.15f), new Vector2(0.85f, 0.85f), Color.White);
        bonus.iconImage.RaycastTarget = false;
        bonus.levelLabel = UIBuilder.Text("Level", bonusFace.RectTransform, new Vector2(0f, -0.55f), new Vector2(1f, -0.02f), 22f, Color.White);
        // Gold for Active and grey for Inactive. Toggle starts in Inactive, which agrees with the
        // grey the marker was built with.
        bonus.stateController = Toggle(bonusFace.GameObject, new ImageSetColor { image = bonusFace, color = WindowTemplate.Gold }, new ImageSetColor { image = bonusFace, color = WindowTemplate.Grey });
        bonus.popAnimation = new ScriptableAnimation();
        // Scales the face and not the marker's root, so the root that is placed on the track is
        // untouched, and the icon and level label pop along as children of the face. OutBack
        // overshoots, so the size dips a little below 1 before it settles.
        bonus.popAnimation.Processor.Set(new ScaleAnimationProcessor { Target = bonusFace.Transform, Parameters = new ScaleAnimationParameters { UseFrom = true, From = 1.5f, To = 1f, Duration = 0.3f, Ease = Engine.Tweening.Ease.OutBack } });
        bonus.GameObject.SetActive(false);
        page.bonusPointerTemplate = bonus;
    }

    private static void FillButtons(MetaHeroesPage page, RectTransform panel)
    {
        // The upgrade, unlock and purchase buttons share this one rectangle, and ActionButton
        // leaves each of them hidden. Code that shows one must hide the others, or they lie on top
        // of each other.
        Vector2 min = new(0.2f, 0.245f), max = new(0.8f, 0.325f);
        page.upgradeButton = ActionButton("UpgradeButton", panel, min, max, WindowTemplate.Green, out page.upgradeButtonLabel, out page.upgradeButtonCostView, 2);
        page.upgradeButtonToggleWidget = Toggle(page.upgradeButton.GameObject, new ImageSetColor { image = page.upgradeButton.GameObject.GetComponent<Image>(), color = WindowTemplate.Green }, new ImageSetColor { image = page.upgradeButton.GameObject.GetComponent<Image>(), color = WindowTemplate.Grey });
        // The activator sits on a holder that stays active while the dot below it is switched on
        // and off, so hiding the dot does not disable the component that has to show it again.
        var holder = UIBuilder.Child("Notifier", page.upgradeButton.GetComponent<RectTransform>()!, new Vector2(0.92f, 0.7f), new Vector2(1.02f, 1.1f));
        var dot = UIBuilder.Panel("Dot", holder, Vector2.Zero, Vector2.One, NotifierColor, cornerRadius: 20f);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        page.upgradeButtonNotifier = holder.GameObject.AddComponent<MonoActivator>();
        page.upgradeButtonNotifier.Activator.Processor.Set(new SceneObjectActivatorProcessor(dot.GameObject));

        page.unlockButton = ActionButton("UnlockButton", panel, min, max, WindowTemplate.Gold, out page.unlockButtonLabel, out page.unlockButtonCostView, 1);
        page.purchaseButton = ActionButton("PurchaseButton", panel, min, max, PurchaseColor, out page.purchaseButtonLabel, out page.purchaseButtonCostView, 1);
        var face = page.purchaseButton.GameObject.GetComponent<Image>();
        // Active gives the saving colour and Inactive the plain one. The widget is not stored in a
        // page field here, so code that switches it has to take it from the button's components.
        Toggle(page.purchaseButton.GameObject, new ImageSetColor { image = face, color = PurchaseSavingColor }, new ImageSetColor { image = face, color = PurchaseColor });
    }

    private static void FillRoster(MetaHeroesPage page, RectTransform panel)
    {
        var viewport = UIBuilder.Panel("Roster", panel, new Vector2(0.03f, 0.02f), new Vector2(0.97f, 0.235f), Color.FromRgba(0x00000030), cornerRadius: 16f).RectTransform;
        viewport.GameObject.AddComponent<RectMask>();
        // Anchored to the left edge with no width of its own and the full height of the viewport.
        // With the pivot at the top left, added width extends to the right and the first card
        // keeps its place.
        var content = UIBuilder.Child("Content", viewport, Vector2.Zero, new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 1f);
        var layout = content.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200f, 270f);
        layout.Spacing = new Vector2(24f, 0f);
        // The same four numbers go to the pooled view below and must match. With cells of 200 and
        // spacing of 24, card i starts at 24 + 224 * i, so the third starts at 472, and three
        // cards need 696 units with the padding.
        layout.Padding = new RectOffset(24, 24, 16, 16);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        // Fills downwards first; with a single row that makes each card open a new column to the
        // right.
        layout.StartAxis = GridAxis.Vertical;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Horizontal);
        page.heroPooledView = ScrollViews.Pooled(scroll, new RectOffset(24, 24, 16, 16));
        page.heroViewParent = content;

        // The template card lives outside the scrolled content, so the grid does not give it a
        // cell, and it is hidden so that it does not show on the panel.
        var templates = UIBuilder.Child("Templates", panel, Vector2.Zero, Vector2.Zero);
        var card = HeroCard(templates);
        card.GameObject.SetActive(false);
        page.heroViewTemplate = card;
    }

    /// <summary>
    /// Builds a button with a caption in its upper part and a row of count costs below, and returns
    /// it hidden. The label and cost view come back through out parameters so that the caller can
    /// put them straight into the page's fields.
    /// </summary>
    private static CustomButton ActionButton(string name, RectTransform parent, Vector2 min, Vector2 max, Color color, out Label? label, out MultiCostView? costs, int count)
    {
        var button = CustomButtons.Text(name, parent, min, max, color, 34f, string.Empty, cornerRadius: 18f);
        var caption = CustomButtons.Caption(button);
        UIBuilder.Place(caption.RectTransform, new Vector2(0f, 0.45f), new Vector2(1f, 1f));
        label = caption;
        var row = UIBuilder.Child("Costs", button.GetComponent<RectTransform>()!, new Vector2(0.05f, 0.02f), new Vector2(0.95f, 0.48f));
        var view = row.GameObject.AddComponent<MultiCostView>();
        view.costIcons = new Image[count];
        view.costLabels = new Label[count];
        for (var i = 0; i < count; i++)
        {
            // Each cost gets an equal share of the row, 30 percent for the icon and the rest for
            // the amount. With two costs the second share is 0.5 to 1, its icon 0.52 to 0.65 and
            // its label 0.65 to 1; with one cost the icon ends at 0.3.
            var left = i / (float)count;
            var right = (i + 1) / (float)count;
            view.costIcons[i] = UIBuilder.Panel("CostIcon" + i, row, new Vector2(left + 0.02f, 0.05f), new Vector2(left + ((right - left) * 0.3f), 0.95f), Color.White);
            view.costLabels[i] = UIBuilder.Text("CostLabel" + i, row, new Vector2(left + ((right - left) * 0.3f), 0f), new Vector2(right, 1f), 28f, Color.White);
            view.costLabels[i].RichText = true;
        }

        costs = view;
        button.GameObject.SetActive(false);
        return button;
    }

    private static RawImage Picture(string name, RectTransform parent, Vector2 min, Vector2 max)
    {
        var image = UIBuilder.Child(name, parent, min, max).GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Joins a camera to the image that shows its picture. The camera is a child of the holder, so
    /// it moves along when the holder changes its place.
    /// </summary>
    private static PreviewRenderer Renderer(string name, GameObject owner, RawImage image)
    {
        // The renderer leaves for its own slot below the scene when it wakes; the window destroys it.
        var holder = new GameObject(name);
        holder.Transform.SetParent(owner.Transform, worldPositionStays: false);
        var renderer = holder.AddComponent<PreviewRenderer>();
        var camera = new GameObject("Camera");
        camera.Transform.SetParent(holder.Transform, worldPositionStays: false);
        renderer.Camera = camera.AddComponent<Camera>();
        // A fully transparent background leaves the stage colour behind the picture visible around
        // the model.
        renderer.Camera.BackgroundColor = new Color(0, 0, 0, 0);
        renderer.Image = image;
        return renderer;
    }

    /// <summary>
    /// Stacks three bars downwards, each 0.1 high with 0.05 between them: 0.65 to 0.75, 0.5 to 0.6
    /// and 0.35 to 0.45. The filled type lets a bar be revealed sideways from the given origin.
    /// </summary>
    private static Image[] Wave(string name, RectTransform parent, float left, int origin)
    {
        var images = new Image[3];
        for (var i = 0; i < images.Length; i++)
        {
            var top = 0.75f - (i * 0.15f);
            var image = UIBuilder.Panel(name + "Light" + i, parent, new Vector2(left, top - 0.1f), new Vector2(left + 0.36f, top), Color.White, cornerRadius: 20f);
            image.RaycastTarget = false;
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillOrigin = origin;
            images[i] = image;
        }

        return images;
    }

    private static TapToContinueView TapHint(RectTransform parent, Vector2 min, Vector2 max)
    {
        // The text is read from its key here, when the layout is built.
        var label = UIBuilder.Text("TapToContinue", parent, min, max, 30f, Color.FromRgba(0xFFFFFFC0), HeroTexts.TapToContinueKey.Value);
        label.RaycastTarget = false;
        var view = label.GameObject.AddComponent<TapToContinueView>();
        view.label = label;
        return view;
    }

    private static T Marker<T>(string name, RectTransform parent, Vector2 size, Color color, out Image face)
        where T : ProgressBarPointer, new()
    {
        var root = UIBuilder.Child(name, parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        root.SizeDelta = size;
        // Half the height as corner radius rounds the ends completely: 64 by 34 gives a pill with
        // radius 17, and 54 by 54 gives a circle with radius 27. The face is handed back so that
        // callers can hang icons and labels on it, while the root is left for positioning.
        face = UIBuilder.Panel("Face", root, Vector2.Zero, Vector2.One, color, cornerRadius: size.Y / 2f);
        face.RaycastTarget = false;
        return root.GameObject.AddComponent<T>();
    }

    private static ProgressBar Bar(RectTransform parent)
    {
        var back = UIBuilder.Child("Bar", parent, Vector2.Zero, Vector2.One);
        back.GameObject.AddComponent<RectMask>();
        var bar = back.GameObject.AddComponent<ProgressBar>();
        var fill = UIBuilder.Panel("Fill", back, Vector2.Zero, Vector2.One, WindowTemplate.Green, cornerRadius: 8f);
        fill.RaycastTarget = false;
        bar.topFill = fill.RectTransform;
        // Starts the bar empty, so the full-width fill panel is not taken for a finished counter
        // before a value is set.
        bar.SetTopFillPosition(0f);
        return bar;
    }

    /// <summary>
    /// Adds a two-state switch to the target, one instruction per state, that begins in Inactive.
    /// </summary>
    private static ToggleableWidget Toggle(GameObject target, IStatefulWidgetInstruction on, IStatefulWidgetInstruction off)
    {
        var widget = target.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Inactive;
        widget.states[ToggleableWidgetState.Active] = Steps(on);
        widget.states[ToggleableWidgetState.Inactive] = Steps(off);
        return widget;
    }

    /// <summary>
    /// Keeps the instructions in the order they are passed.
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
