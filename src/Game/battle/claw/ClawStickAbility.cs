/*
 * Turns the drag state of the claw control's input area into a tilt of an on-screen stick.
 * PassiveAct polls the area and compares it with the remembered drag flag and tilt side, so a
 * tween starts only when the side changes or the drag ends. Activation creates the stick from its
 * template and clears that memory; deactivation kills the tween and destroys the stick. RotateTo
 * starts the rotations, each replacing the one before.
 */
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;

namespace Game.Claw;

/// <summary>An on-screen stick that tilts toward the drag while the finger moves and stands upright otherwise.</summary>
public class ClawStickAbility : Ability<GameUnit>, IActiveAbility, IPassiveAbility
{
    private ClawInputArea? _inputArea;
    private ClawStickView? _stickView;
    private bool _isDragging;
    /// <summary>
    /// Side of the last requested tilt: 1 for a positive x delta, -1 for a negative one, 0 for
    /// upright.
    /// </summary>
    private float _sign;
    private Tween? _tween;

    public ClawStickView? stickTemplate;

    public Transform? stickParent;

    /// <summary>The tilt while dragging, in degrees.</summary>
    public float maxAngle = 20f;

    public float duration = 0.15f;

    public Ease ease = Ease.OutQuad;

    /// <summary>The stick, while the ability is on.</summary>
    public ClawStickView? StickView => _stickView;

    /// <inheritdoc />
    public void PassiveAct()
    {
        if (_inputArea is not { IsDestroyed: false } area)
        {
            return;
        }

        // A new drag tilts again even toward the side of the last one.
        if (_isDragging && !area.IsDragging)
        {
            _sign = 0f;
            RotateTo(0f);
        }

        _isDragging = area.IsDragging;
        if (!_isDragging)
        {
            return;
        }

        var dx = area.Delta.X;
        if (dx.Approximately(0f))
        {
            // A finger held still brings the stick upright once; later still frames stop here and
            // leave that tween running.
            if (_sign.Approximately(0f))
            {
                return;
            }

            _sign = 0f;
            RotateTo(0f);
            return;
        }

        var sign = dx >= 0f ? 1f : -1f;
        if (sign.Approximately(_sign))
        {
            return;
        }

        _sign = sign;
        // A delta of 3 gives sign 1 and, with maxAngle 20, a target of -20 degrees.
        RotateTo(-sign * maxAngle);
    }

    /// <inheritdoc />
    protected override void Initialize() => _inputArea = GetAbility<ClawControlAbility>()?.InputArea;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // Looks again in case Initialize found no control or no input area.
        _inputArea ??= GetAbility<ClawControlAbility>()?.InputArea;
        if (stickTemplate is not null && _stickView is not { IsDestroyed: false })
        {
            _stickView = Instantiate(stickTemplate, stickParent);
            _stickView.GameObject.SetActive(true);
        }

        _isDragging = false;
        _sign = 0f;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _tween?.Kill();
        _tween = null;
        if (_stickView is { IsDestroyed: false } stick)
        {
            EngineObject.Destroy(stick.GameObject);
        }

        _stickView = null;
    }

    private void RotateTo(float angle)
    {
        _tween?.Kill();
        _tween = null;
        if (_stickView?.RotationAnchor is { IsDestroyed: false } anchor)
        {
            _tween = anchor.TweenLocalRotation(angle, duration).SetEase(ease);
        }
    }
}
