using System;
using Engine.Rendering;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Levels;

/// <summary>The drop's picture area, measured again whenever its view changes.</summary>
public class DropBoundsAbility : Ability<GameUnit>
{
    private IDisposable? _subscription;

    /// <summary>The view's world rectangle, or an empty one at the unit's position without a view.</summary>
    public Rect Bounds { get; private set; }

    public void UpdateBounds()
    {
        if (GetAbility<DropViewAbility>()?.View is { } view)
        {
            Bounds = view.GetBounds();
            return;
        }

        var at = (Unit?.Transform ?? Transform).Position;
        Bounds = new Rect(at.X, at.Y, 0f, 0f);
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _subscription?.Dispose();
        _subscription = GetAbility<DropViewAbility>()?.OnViewChanged.AddListener(UpdateBounds);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        base.Dispose();
    }
}
