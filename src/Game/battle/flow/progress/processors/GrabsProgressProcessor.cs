using System.Collections.Generic;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The grabs in the machine, with their unit identifiers so their own records are found again.</summary>
public sealed class GrabsProgressProcessor(IConfigProvider configProvider)
    : BaseLevelProgressProcessor<GrabsProgressProcessor.PersistentData>
{
    public override string Key => "Grabs";

    protected override void OnLoad()
    {
        if (Lifetime.GetCached<LevelSpawnGrabsAbility>() is not { } spawner)
        {
            return;
        }

        foreach (var saved in Data.Grabs)
        {
            if (TryResolveConfig<ItemConfig>(configProvider, saved.ItemGuid, out var item) && item is not null)
            {
                spawner.Spawn(item, saved.Position, saved.GrabId, regular: true);
            }
        }
    }

    protected override void OnSave()
    {
        // Without a field in the scene the record read is kept, so nothing of a resumed run is lost.
        if (Lifetime.GetCached<LevelSpawnGrabsAbility>() is not { } spawner)
        {
            return;
        }

        Data.Grabs.Clear();

        foreach (var grab in spawner.Grabs)
        {
            Data.Grabs.Add(new GrabPersistentData
            {
                GrabId = grab.GetAbility<IdentifyAbility>()?.Id ?? string.Empty,
                ItemGuid = grab.GetAbility<ContainItemAbility>()?.ItemConfig?.Id.Value ?? string.Empty,
                Position = grab.Transform.Position,
            });
        }
    }

    public sealed class PersistentData
    {
        public List<GrabPersistentData> Grabs = new();
    }

    public sealed class GrabPersistentData
    {
        public string GrabId = string.Empty;
        public string ItemGuid = string.Empty;
        public Vector3Data Position;
    }
}
