/*
 * Displays one milestone on the track and opens a tooltip for it when clicked. The setters fill
 * the widgets and tolerate missing ones. SetDescription also decides whether the button reacts,
 * and HandleButtonClick later shows that text under the milestone's title. Construct adds the
 * click listener and Dispose removes it.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Descriptions;
using Game.UI.Groups;
using Game.UI.Progress;
using Game.UI.StatefulWidgets;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>A milestone on the upgrades track: its reward or bonus, its level, and reached or not.</summary>
public sealed class MetaUpgradeRewardPointer : AnimatedProgressBarPointer
{
    public Image? iconImage;
    public Image? extraIconImage;
    public Label? titleLabel;
    public Label? levelLabel;
    public ToggleableWidget? toggleableWidget;
    public CustomButton? button;
    public Vector3 descriptionPanelPositionOffest;

    [Inject(Optional = true)]
    private IDescriptionManager? _descriptionManager = null;

    [NonSerialized]
    private string _description = string.Empty;

    /// <summary>
    /// Construct replaces this with a new instance, so a pointer constructed again after Dispose
    /// does not add its listener to a disposed set.
    /// </summary>
    [NonSerialized]
    private CompositeDisposable _disposable = new();

    public void SetIcon(Sprite? sprite)
    {
        if (iconImage is not null)
        {
            iconImage.Sprite = sprite;
        }
    }

    /// <summary>
    /// A null sprite disables the image, so no blank square is drawn. The offset replaces the whole
    /// anchored position, which puts X back to 0.
    /// </summary>
    public void SetExtraIcon(Sprite? sprite, float heightOffset)
    {
        if (extraIconImage is null)
        {
            return;
        }

        extraIconImage.Enabled = sprite is not null;
        extraIconImage.Sprite = sprite;
        extraIconImage.RectTransform.AnchoredPosition = new Vector2(0f, heightOffset);
    }

    public void SetTitle(string text)
    {
        if (titleLabel is not null)
        {
            titleLabel.Text = text;
        }
    }

    /// <summary>Only a milestone with a description opens the tooltip.</summary>
    public void SetDescription(string text)
    {
        // Null is stored as an empty string, so the length checks here and in the click handler
        // need no null test.
        _description = text ?? string.Empty;
        if (button is not null)
        {
            button.Interactable = _description.Length > 0;
        }
    }

    public void SetLevel(int level)
    {
        if (levelLabel is not null)
        {
            levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetState(bool active) => toggleableWidget?.SetState(active);

    public void HandleButtonClick()
    {
        // Repeats the empty check because this method is public and can be called without going
        // through the button.
        if (_description.Length == 0 || _descriptionManager is null)
        {
            return;
        }

        var position = CanvasPosition.WithOffset(Transform, descriptionPanelPositionOffest);
        // The instance ID tells the description manager which object asked for the tooltip.
        _descriptionManager.Show(titleLabel?.Text ?? string.Empty, _description, position, GameObject.GetInstanceID());
    }

    protected override void Construct()
    {
        base.Construct();
        _disposable = new CompositeDisposable();
        button?.ClickAction.AddListener(HandleButtonClick).AddTo(_disposable);
    }

    protected override void Dispose()
    {
        _disposable.Dispose();
        base.Dispose();
    }
}
