/*
 * Puts one chapter's number, title and pictures on a card and switches its look, glow, back effect
 * and hint. Setup fills in the content and records the index; the state and the three effects are
 * switched by separate calls. The parts are nullable fields set from outside, and a call passes
 * over a part that is absent.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Buttons;

namespace Game.UI.Meta;

/// <summary>The chapter card of the battle page and the level selection: door and title pictures, number and title.</summary>
public sealed class ChapterView : Component
{
    public const float DoorFxFadeDuration = 0.25f;

    public Image? doorImage;
    public Image? titleImage;
    public Label? numberLabel;
    public Label? titleLabel;

    /// <summary>The hard-mode glow round the door.</summary>
    public CanvasGroup? doorFxFadeGroup;

    public GameObject? backEffect;
    public ChapterViewStateController? stateController;
    public ChapterDoorHintView? doorHint;
    public CustomButton? button;

    /// <summary>The part of the card the level selection scales in.</summary>
    public RectTransform? root;

    public CustomButton? Button => button;

    /// <summary>
    /// Adds the component when it is missing, so callers get a rectangle and never null.
    /// </summary>
    public RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public RectTransform RootRect => root ?? Rect;

    /// <summary>The chapter index the card shows.</summary>
    public int LevelIndex { get; private set; } = -1;

    /// <summary>
    /// Without a state controller the card counts as Opened.
    /// </summary>
    public ChapterState State => stateController?.CurrentState ?? ChapterState.Opened;

    public void Setup(int levelIndex, Sprite? door, Sprite? title, string levelTitle)
    {
        LevelIndex = levelIndex;
        SetPicture(doorImage, door);
        SetPicture(titleImage, title);
        // The index is zero-based and the label one-based: index 0 reads "1".
        numberLabel?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", levelIndex + 1);
        titleLabel?.Text = levelTitle;
    }

    public void SetState(ChapterState state) => stateController?.SetState(state, immediate: false);

    public void SetActiveDoorFx(bool on)
    {
        if (doorFxFadeGroup is not { } group)
        {
            return;
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        // Ends the running fade first. Otherwise the completion of an earlier fade-out could
        // switch the object off after a new fade-in had begun.
        runner.Kill(group);
        var fx = group.GameObject;
        if (on)
        {
            if (!fx.ActiveSelf)
            {
                // Alpha starts from zero only when the glow was off. A fade-out interrupted at 0.4
                // is taken back up from 0.4, without a jump.
                group.Alpha = 0f;
                fx.SetActive(true);
            }

            runner.To(() => group.Alpha, a => group.Alpha = a, 1f, DoorFxFadeDuration).SetTarget(group).SetLink(GameObject);
        }
        else if (fx.ActiveSelf)
        {
            // The object stays active until the fade ends, as switching it off now would cut the
            // glow short.
            runner.To(() => group.Alpha, a => group.Alpha = a, 0f, DoorFxFadeDuration).SetTarget(group).SetLink(GameObject)
                .OnComplete(() => fx.SetActive(false));
        }
    }

    public void SetActiveBackEffect(bool on) => backEffect?.SetActive(on);

    public void SetHintVisible(bool visible)
    {
        if (doorHint is null)
        {
            return;
        }

        if (visible)
        {
            doorHint.Show();
        }
        else
        {
            doorHint.Hide();
        }
    }

    // An empty picture keeps the authored one: chapters without art still show a door.
    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
