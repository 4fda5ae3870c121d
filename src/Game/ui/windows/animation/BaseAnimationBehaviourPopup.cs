/*
 * Holds the settings and targets shared by the popup animations. Window and CanvasGroup must be
 * set before Initializing runs, either through Initialize or directly, as AnimationPopupController
 * does.
 */
using System;
using System.Threading.Tasks;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows.Animation;

/// <summary>A popup animation kind: stores the animated panel and canvas group, then lets the kind prepare them.</summary>
[Serializable]
public abstract class BaseAnimationBehaviourPopup : IAnimationBehaviourPopup
{
    /// <summary>
    /// Starting values only; a kind may replace them in Initializing or use its own.
    /// </summary>
    public Ease ShowEase = Ease.Linear;
    public Ease CloseEase = Ease.Linear;
    public float AnimTimeAppear = 0.5f;
    public float AnimTimeDisappear = 0.5f;

    /// <summary>
    /// Assigned at run time and not serialized; it may be null, so the kinds check it before use.
    /// </summary>
    [NonSerialized]
    public RectTransform? Window;

    [NonSerialized]
    public CanvasGroup? CanvasGroup;

    public virtual void Initialize(RectTransform? window, CanvasGroup? canvasGroup)
    {
        Window = window;
        CanvasGroup = canvasGroup;
        Initializing();
    }

    public abstract Task PrepareToShow();

    public abstract void Show(Sequence sequence);

    public abstract void Close(Sequence sequence);

    protected internal abstract void Initializing();

    protected static void SetState(CanvasGroup group, bool blocksRaycasts, bool interactable)
    {
        group.BlocksRaycasts = blocksRaycasts;
        group.Interactable = interactable;
    }
}
