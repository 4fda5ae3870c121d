using System.Collections.Generic;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The enemies on the field.</summary>
public sealed class EnemiesProgressProcessor : BaseLevelProgressProcessor<EnemiesProgressProcessor.PersistentData>
{
    public override string Key => "Enemies";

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
        public List<EnemyPersistentData> Enemies = new();
    }

    public sealed class EnemyPersistentData
    {
        public string EnemyGuid = string.Empty;
        public string EnemyId = string.Empty;
        public Vector3Data Position;
        public int Level;
        public float Health;
        public bool Frozen;
    }
}
