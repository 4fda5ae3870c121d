using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Game.Heroes;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.UI;

/// <summary>Floats a short notice over the unit when it resists a freeze or a knock-back.</summary>
public class SpawnImmuneInfoAbility : Ability<GameUnit>, IImmuneNotice
{
    private const float Scale = 1.2f;
    private const float Duration = 0.3f;

    public static readonly LocalizedString ImmuneText = new("Battle/Numbers/Immune");

    public WorldLabel? template;

    public LocalizedString localize = ImmuneText;

    /// <summary>World units above the body's anchor.</summary>
    public float positionOffset = 0.5f;

    private BodyMarkerAbility? _bodyMarkerAbility;
    private LevelSpawnFloatingTextAbility? _levelSpawnFloatingTextAbility;

    /// <summary>Shows the notice; nothing while the ability is switched off.</summary>
    public void Display()
    {
        if (!IsActive || template is null)
        {
            return;
        }

        var texts = _levelSpawnFloatingTextAbility is { IsDestroyed: false } known ? known : _levelSpawnFloatingTextAbility = Lifetime.GetCached<LevelSpawnFloatingTextAbility>();
        if (texts is null)
        {
            return;
        }

        var anchor = (_bodyMarkerAbility?.Anchor ?? Transform).Position;
        texts.LinearSpawn(template, localize.Value, anchor + new Vector3(0f, positionOffset, 0f), Color.White, Scale, Duration);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _bodyMarkerAbility = GetAbility<BodyMarkerAbility>();
        _levelSpawnFloatingTextAbility = Lifetime.GetCached<LevelSpawnFloatingTextAbility>();
    }
}
