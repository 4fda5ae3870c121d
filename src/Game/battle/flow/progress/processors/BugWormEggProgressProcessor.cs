using System.Collections.Generic;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The bug worm's eggs on the field.</summary>
public sealed class BugWormEggProgressProcessor : BaseLevelProgressProcessor<BugWormEggProgressProcessor.PersistentData>
{
    public override string Key => "BugWormEgg";

    // TODO(issue 36): the live battle objects this record reads and restores land with the run records; until then
    // a save keeps what was read, so nothing of a resumed run is lost.
    protected override void OnLoad()
    {
    }

    protected override void OnSave()
    {
    }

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
