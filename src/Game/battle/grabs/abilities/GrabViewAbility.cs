using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>Holds the grab's pooled view while the grab is spawned.</summary>
public class GrabViewAbility : Ability<GameUnit>
{
    /// <summary>Where an assigned view is parented; the ability's own object when unset.</summary>
    public Transform? parent;

    /// <summary>Raised with true when a view is assigned and false when it is taken away.</summary>
    public DisposableAction<bool> OnViewChanged { get; } = new();

    public GrabView? View { get; private set; }

    public void AssignView(GrabView view)
    {
        if (View is not null)
        {
            EngineLog.Error("The drop already has a view", this);
            return;
        }

        View = view;
        var target = parent ?? Unit?.Transform ?? Transform;
        view.Transform.SetParent(target, worldPositionStays: true);
        view.Transform.LocalPosition = Vector3.Zero;
        OnViewChanged.Invoke(true);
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
        OnViewChanged.Invoke(false);
    }
}
