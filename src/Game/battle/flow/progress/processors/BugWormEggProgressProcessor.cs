using System.Collections.Generic;
using System.Numerics;
using Game.Enemies;
using Mireluck.LifetimeManagement;
using Veltaro.SaveProgress;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The bug worm's eggs on the field; eggs keep no unit identifier, so each comes back as a new egg.</summary>
public sealed class BugWormEggProgressProcessor : BaseLevelProgressProcessor<BugWormEggProgressProcessor.PersistentData>
{
    public override string Key => "BugWormEgg";

    protected override void OnLoad()
    {
        if (Lifetime.GetCached<LevelSpawnBugWormEggAbility>() is not { } spawner)
        {
            return;
        }

        foreach (var egg in Data.Eggs)
        {
            spawner.SpawnEgg(egg.Position, egg.Rotation, egg.Level, egg.Size, egg.Capacity);
        }
    }

    // Without a spawner in the scene the record read is kept, so nothing of a resumed run is lost.
    protected override void OnSave()
    {
        if (Lifetime.GetCached<LevelSpawnBugWormEggAbility>() is not { } spawner)
        {
            return;
        }

        Data.Eggs.Clear();
        foreach (var egg in spawner.ActiveEggs)
        {
            Data.Eggs.Add(new EggPersistentData
            {
                Position = egg.Transform.Position,
                Rotation = new Vector3(0f, 0f, egg.Transform.Rotation),
                Level = egg.GetAbility<BugWormEggBreakAbility>()?.Level ?? 0,
                Size = egg.GetAbility<BugWormEggSizeAbility>()?.Size ?? 0,
                Capacity = egg.GetAbility<BugWormEggCapacityAbility>()?.Capacity ?? 0,
            });
        }
    }

    [SavedRecord]
    public sealed class PersistentData
    {
        public List<EggPersistentData> Eggs = new();
    }

    public sealed class EggPersistentData
    {
        public Vector3Data Position;
        public Vector3Data Rotation;
        public int Level;
        public int Size;
        public int Capacity;
    }
}
