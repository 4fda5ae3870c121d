using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>Gives a drop placed by hand in a scene its view, so it shows without the spawner's pool.</summary>
public class DropDebugAbility : Ability<GameUnit>
{
    public DropView? viewTemplate;

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        if (viewTemplate is null || GetAbility<DropViewAbility>() is not { } views)
        {
            return;
        }

        views.AssignView(EngineObject.Instantiate(viewTemplate));
    }
}
