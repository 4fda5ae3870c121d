/*
 * Shows one item cell: Setup fills in the sprites, the amount and the tap handler, and both amount
 * setters go through ShowAmount, which updates visibility and text and replays the appearance only
 * when the amount's key differs from the last one. Awake prepares the animation. The cell owns its
 * click subscription, replacing it on each Setup and disposing it on destroy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Descriptions;
using Game.UI.Groups;
using Game.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.UI;

/// <summary>
/// A cell of the bag and the meta inventory: icon on its background and the amount; a tap shows the item's
/// description. The cell plays its appearance each time its amount changes.
/// </summary>
public sealed class GeneralItemView : Component
{
    public const string UnlimitedText = "<size=150%>∞</size>";

    [Inject(Optional = true)]
    private IDescriptionManager? _descriptionManager = null;

    public Image? iconImage;
    public Image? backgroundImage;
    public Label? amountLabel;
    public ScriptableAnimation appearanceAnimation = new();
    public CustomButton? button;

    /// <summary>Where the tooltip stands from the cell, in canvas units.</summary>
    public Vector3 descriptionPanelPositionOffest;

    /// <summary>
    /// Key of the last amount shown. It starts at 0, so a first amount of 0 deactivates the cell
    /// without touching the animation.
    /// </summary>
    private long _lastAmount;
    private System.IDisposable? _descriptionClickSubscription;

    public UniqueIdentifier? Guid { get; private set; }

    public int Grade { get; private set; }

    public void Setup(UniqueIdentifier? guid, Sprite? background, Sprite? icon, string title, string description, long amount, int grade, bool instant)
    {
        Guid = guid;
        Grade = grade;
        if (backgroundImage is not null)
        {
            backgroundImage.Sprite = background;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = icon;
        }

        SetAmount(amount, instant);
        // The old listener holds the previous title and description; left in place on a reused
        // cell, it would still answer the tap.
        _descriptionClickSubscription?.Dispose();
        _descriptionClickSubscription = button?.ClickAction.AddListener(() =>
            _descriptionManager?.Show(title, description, CanvasPosition.WithOffset(Transform, descriptionPanelPositionOffest), GetInstanceID()));
    }

    /// <summary>
    /// Zero or a negative amount deactivates the cell.
    /// </summary>
    public void SetAmount(long amount, bool instant) => ShowAmount(TextBuilder.MakeAmount(amount), amount, amount > 0, instant);

    /// <summary>
    /// long.MaxValue is the key here: going from 5 to unlimited replays the appearance, a repeated
    /// call does not.
    /// </summary>
    public void SetUnlimitedAmount(bool instant) => ShowAmount(UnlimitedText, long.MaxValue, visible: true, instant);

    public void Hide() => appearanceAnimation.SetStartState();

    public void Appear(bool instant)
    {
        if (instant)
        {
            appearanceAnimation.SetEndState();
            return;
        }

        appearanceAnimation.Play()?.SetLink(GameObject);
    }

    protected override void Awake() => appearanceAnimation.Initialize();

    protected override void OnDestroy() => _descriptionClickSubscription?.Dispose();

    // The same amount again changes nothing; a new one replays the appearance.
    private void ShowAmount(string text, long key, bool visible, bool instant)
    {
        // Runs ahead of the key check, so visibility and text are refreshed even for an unchanged
        // amount.
        GameObject.SetActive(visible);
        if (amountLabel is not null)
        {
            amountLabel.Text = text;
        }

        if (key == _lastAmount)
        {
            return;
        }

        // A change from 3 to 5 goes back to the start state and then appears; a change from 3 to 0
        // stops in the start state.
        Hide();
        if (visible)
        {
            Appear(instant);
        }

        _lastAmount = key;
    }
}
