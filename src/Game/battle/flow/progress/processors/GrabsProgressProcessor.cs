using System.Collections.Generic;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The grabs in the machine.</summary>
public sealed class GrabsProgressProcessor : BaseLevelProgressProcessor<GrabsProgressProcessor.PersistentData>
{
    public override string Key => "Grabs";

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
        public List<GrabPersistentData> Grabs = new();
    }

    public sealed class GrabPersistentData
    {
        public string GrabId = string.Empty;
        public string ItemGuid = string.Empty;
        public Vector3Data Position;
    }
}
