using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Levels;
using Game.Units;
using Mireluck.TimeManagement;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>
/// The grabs-left label. After each frame's updates it follows the claw on the axes where <see cref="Axis"/> is above 0,
/// at <see cref="Offset"/>, and stands at <see cref="Default"/> on the others.
/// </summary>
public class GrabsCountView : Component, ILateUpdatable
{
    private Veltaro.DisposableActions.IObserver<int>? _disposable;
    private Transform? _anchor;
    private GameUnit? _clawUnit;
    private bool _isInit;

    /// <summary>The label; it fades with the view.</summary>
    public WorldLabel? countText;

    public Vector3 Offset;

    public Vector3 Axis;

    public Vector3 Default;

    /// <summary>Binds the label to the claw and shows its count.</summary>
    public void Init(GameUnit clawUnit)
    {
        _clawUnit = clawUnit;
        _anchor = clawUnit.GetAbility<ClawViewAbility>()?.ClawView ?? clawUnit.Transform;
        _isInit = true;
        Enable();
    }

    /// <inheritdoc />
    public void OnLateUpdate()
    {
        if (_anchor is not { IsDestroyed: false } anchor)
        {
            return;
        }

        var claw = anchor.Position;
        var at = new Vector3(
            Axis.X > 0f ? claw.X + Offset.X : Default.X,
            Axis.Y > 0f ? claw.Y + Offset.Y : Default.Y,
            Axis.Z > 0f ? claw.Z + Offset.Z : Default.Z);

        // A claw at rest leaves the label where it stands rather than marking it moved each frame.
        if (Transform.Position != at)
        {
            Transform.Position = at;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Enable();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        this.DisableLateUpdates();
        if (countText is not null)
        {
            countText.Alpha = 0f;
        }

        DropSubscription();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => DropSubscription();

    private void Enable()
    {
        if (!_isInit)
        {
            return;
        }

        DropSubscription();
        this.EnableLateUpdates();
        if (_clawUnit?.GetAbility<GrabsCountAbility>() is { } counter)
        {
            _disposable = counter.GrabsCountChangeAction.AddListener(ShowCount);
            ShowCount(counter.GrabsCount);
        }

        if (countText is not null)
        {
            countText.Alpha = 1f;
        }
    }

    private void ShowCount(int count)
    {
        if (countText is null)
        {
            return;
        }

        Span<char> digits = stackalloc char[11];
        count.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        countText.SetText(digits[..written]);
    }

    private void DropSubscription()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
