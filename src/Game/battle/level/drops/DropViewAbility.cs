using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Levels;

/// <summary>Holds the drop's pooled view while the drop lies on the battlefield.</summary>
public class DropViewAbility : Ability<GameUnit>
{
    /// <summary>Where an assigned view is parented; the unit when unset.</summary>
    public Transform? parent;

    /// <summary>Raised when a view is assigned or taken away.</summary>
    public DisposableAction OnViewChanged { get; } = new();

    public DropView? View { get; private set; }

    public void AssignView(DropView view)
    {
        if (View is not null)
        {
            EngineLog.Error("The drop already has a view", this);
            return;
        }

        View = view;
        view.Transform.SetParent(parent ?? Unit?.Transform ?? Transform, worldPositionStays: true);
        view.Transform.LocalPosition = Vector3.Zero;
        view.ResetTransforms();
        OnViewChanged.Invoke();
    }

    public void ReleaseView(Transform? newParent)
    {
        if (View is not { } view)
        {
            EngineLog.Error("The drop does not have a view", this);
            return;
        }

        view.Transform.SetParent(newParent, worldPositionStays: true);
        View = null;
        OnViewChanged.Invoke();
    }
}
