using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Events;
using Game.UI.Buttons;
using Scripts.Utility.Format;
using Veltaro.DisposableActions;

namespace Game.UI.Events;

/// <summary>One reward mark on the boss's health bar: where it sits, the damage it asks for, and whether it is locked, ready or claimed.</summary>
public sealed class DungeonRewardView : Component
{
    private static readonly Color _locked = Color.FromRgba(0x4A4466FF);
    private static readonly Color _unlocked = Color.FromRgba(0xFFC940FF);
    private static readonly Color _claimed = Color.FromRgba(0x3FA34DFF);

    /// <summary>The mark's place along the bar; its anchors follow the position.</summary>
    public RectTransform? progressBarPointer;
    public CustomButton? button;
    public Label? healthTargetLabel;
    public Image? lockIcon;
    public Image? face;

    private IDisposable? _click;

    public DungeonRewardState State { get; private set; }

    public void Initialize(float position, float healthTarget, DungeonRewardState state, Action clickCallback)
    {
        if (progressBarPointer is not null)
        {
            UIBuilder.Place(progressBarPointer, new Vector2(position - 0.04f, 0f), new Vector2(position + 0.04f, 1f));
        }

        if (healthTargetLabel is not null)
        {
            healthTargetLabel.Text = healthTarget.ToShortString(1, hideZeroDecimals: true);
        }

        SetState(state);
        _click?.Dispose();
        _click = button?.ClickAction.AddListener(clickCallback);
    }

    // The art wanted here is a lock that scales up and fades as it opens; the drawn mark changes colour at once.
    public void SetState(DungeonRewardState state)
    {
        State = state;
        if (face is not null)
        {
            face.Color = state switch
            {
                DungeonRewardState.Claimed => _claimed,
                DungeonRewardState.Unlocked => _unlocked,
                _ => _locked,
            };
        }

        if (lockIcon is not null)
        {
            lockIcon.Enabled = state == DungeonRewardState.Locked;
        }
    }

    /// <summary>A mark built under <paramref name="parent"/>, switched off as a template.</summary>
    public static DungeonRewardView Build(string name, RectTransform parent, bool last)
    {
        var rect = UIBuilder.Child(name, parent, new Vector2(0.46f, 0f), new Vector2(0.54f, 1f));
        var view = rect.GameObject.AddComponent<DungeonRewardView>();
        view.progressBarPointer = rect;
        view.face = UIBuilder.Panel("Face", rect, new Vector2(0f, 0.1f), new Vector2(1f, 0.9f), _locked, last ? 20f : 12f);
        view.button = view.face.GameObject.AddComponent<CustomButton>();
        view.lockIcon = UIBuilder.Panel("Lock", rect, new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), Color.FromRgba(0x1B1440FF), 6f);
        view.lockIcon.RaycastTarget = false;
        view.healthTargetLabel = UIBuilder.Text("HealthTarget", rect, new Vector2(-0.5f, -0.9f), new Vector2(1.5f, 0f), 26f, Color.White);
        view.healthTargetLabel.RaycastTarget = false;
        return view;
    }

    protected override void OnDestroy() => _click?.Dispose();
}
