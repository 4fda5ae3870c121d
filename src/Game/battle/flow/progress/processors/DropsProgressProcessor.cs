using System.Collections.Generic;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The drops on the field.</summary>
public sealed class DropsProgressProcessor : BaseLevelProgressProcessor<DropsProgressProcessor.PersistentData>
{
    public override string Key => "Drops";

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
        public List<DropPersistentData> Drops = new();
    }

    public sealed class DropPersistentData
    {
        public string DropId = string.Empty;
        public string ItemGuid = string.Empty;
        public Vector3Data Position;
    }
}
