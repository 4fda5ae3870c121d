/*
 * Builds the object tree of a chapter card in code and hands its parts to a ChapterView. Build
 * creates the layers from back to front, then describes the three state looks as instructions on
 * the state controller, and adds the hint last. The min and max pairs are fractions of the
 * parent's rectangle, so values below 0 or above 1 reach outside it. The glow, back effect, lock,
 * tick and hint all start inactive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets.Instructions;

namespace Game.UI.Meta;

/// <summary>Builds a chapter card: the door over a panel, the title picture, number and title, the hint and the state looks.</summary>
public static class ChapterViewTemplate
{
    public static readonly LocalizedString HintText = new("Menu/Chapter/Hint");
    public static readonly LocalizedString LockedText = new("Menu/Chapter/Locked");

    public static readonly Color CardColor = Color.FromRgba(0x3A2A7AFF);
    public static readonly Color LockedTint = Color.FromRgba(0x55506AFF);

    public static ChapterView Build(string name, Component parent, Vector2 min, Vector2 max)
    {
        var rect = UIBuilder.Child(name, parent, min, max);
        var view = rect.GameObject.AddComponent<ChapterView>();
        var root = UIBuilder.Child("Root", rect, Vector2.Zero, Vector2.One);
        // What follows hangs under Root and not under the outer rectangle, so scaling Root scales
        // the visible card while the outer rectangle keeps its size.
        view.root = root;

        // Reaches 6% of the width past each side and 4% of the height past top and bottom, so a
        // rim shows round the card that is created after it.
        var back = UIBuilder.Panel("BackEffect", root, new Vector2(-0.06f, -0.04f), new Vector2(1.06f, 1.04f), Color.FromRgba(0xFFC94088), cornerRadius: 30f);
        // Decoration takes no touches here or below, which leaves them to the button on the card.
        back.RaycastTarget = false;
        back.GameObject.SetActive(false);
        view.backEffect = back.GameObject;

        var card = UIBuilder.Panel("Card", root, Vector2.Zero, Vector2.One, CardColor, cornerRadius: 24f);
        MenuArtImage.Add(card, "meta.card", 16f);
        var button = card.GameObject.AddComponent<CustomButton>();
        view.button = button;

        // Spans 0.1 to 0.9 across while the door spans 0.16 to 0.84, so the glow stands out by
        // 0.06 of the card's width on either side.
        var fx = UIBuilder.Panel("DoorFx", card.RectTransform, new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.86f), Color.FromRgba(0xFF3A3AAA), cornerRadius: 40f);
        fx.RaycastTarget = false;
        view.doorFxFadeGroup = fx.GameObject.AddComponent<CanvasGroup>();
        // Starts inactive, which is what makes the first SetActiveDoorFx(true) fade in from zero.
        fx.GameObject.SetActive(false);

        var door = UIBuilder.Panel("Door", card.RectTransform, new Vector2(0.16f, 0.24f), new Vector2(0.84f, 0.82f), Color.FromRgba(0x6B4A2AFF), cornerRadius: 60f);
        door.RaycastTarget = false;
        // White replaces the brown given to the panel, so the door picture is shown in its own
        // colours. The state looks below tint this same image.
        door.Color = Color.White;
        MenuArtImage.Add(door, "meta.door.0");
        view.doorImage = door;

        var title = UIBuilder.Panel("TitlePicture", card.RectTransform, new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.22f), Color.Transparent);
        title.RaycastTarget = false;
        view.titleImage = title;
        view.numberLabel = UIBuilder.Text("Number", card.RectTransform, new Vector2(0f, 0.84f), new Vector2(1f, 0.98f), 52f, Color.FromRgba(0xFFC940FF));
        view.titleLabel = UIBuilder.Text("Title", card.RectTransform, new Vector2(0.06f, 0.04f), new Vector2(0.94f, 0.2f), 38f, Color.White);

        var locked = UIBuilder.Panel("Lock", card.RectTransform, new Vector2(0.3f, 0.4f), new Vector2(0.7f, 0.66f), Color.FromRgba(0x1B1533CC), cornerRadius: 20f);
        locked.RaycastTarget = false;
        MenuArtImage.Add(locked, "meta.lock");
        // Anchored from -0.5 to 0, the word hangs below the lock by half the lock's height. As the
        // lock's child it appears and disappears with it.
        UIBuilder.Text("Text", locked.RectTransform, new Vector2(0f, -0.5f), new Vector2(1f, 0f), 30f, Color.White, LockedText);
        locked.GameObject.SetActive(false);
        var done = UIBuilder.Panel("Tick", card.RectTransform, new Vector2(0.74f, 0.72f), new Vector2(0.96f, 0.86f), Color.FromRgba(0x3FA34DFF), cornerRadius: 20f);
        done.RaycastTarget = false;
        MenuArtImage.Add(done, "meta.tick");
        done.GameObject.SetActive(false);

        var states = rect.GameObject.AddComponent<ChapterViewStateController>();
        states.initialState = ChapterState.Opened;
        // Each state sets the tint, the lock and the tick, so nothing is left over from the state
        // before: going from Locked to Completed whitens the door, hides the lock and shows the
        // tick. A new state or a new part needs its value in every row.
        foreach (var (state, tint, showLock, showTick) in new[]
        {
            (ChapterState.Opened, Color.White, false, false),
            (ChapterState.Completed, Color.White, false, true),
            (ChapterState.Locked, LockedTint, true, false),
        })
        {
            var list = states.states[state].List;
            list.Add(new ImageSetColor { image = door, color = tint, duration = 0.15f });
            list.Add(new ObjectSetActive { changeObject = locked.GameObject, isActive = showLock });
            list.Add(new ObjectSetActive { changeObject = done.GameObject, isActive = showTick });
        }

        view.stateController = states;

        // The hint: a pulsing word under the card and a hand pointing at it.
        var hint = UIBuilder.Child("DoorHint", root, new Vector2(0.1f, -0.2f), new Vector2(0.9f, -0.02f));
        var hintView = hint.GameObject.AddComponent<ChapterDoorHintView>();
        var text = UIBuilder.Text("HintText", hint, new Vector2(0f, 0.5f), new Vector2(1f, 1f), 32f, Color.White, HintText);
        // The word has a group of its own, so its alpha can change without touching the hand.
        hintView.hintText = text.GameObject.AddComponent<CanvasGroup>();
        var hand = UIBuilder.Panel("Hand", hint, new Vector2(0.42f, 0f), new Vector2(0.58f, 0.5f), Color.White);
        hand.RaycastTarget = false;
        MenuArtImage.Add(hand, "meta.hand");
        hintView.hand = hand.RectTransform;
        hint.GameObject.SetActive(false);
        view.doorHint = hintView;
        return view;
    }
}
