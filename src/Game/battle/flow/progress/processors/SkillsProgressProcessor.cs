using System.Collections.Generic;

namespace Game.Flow;

/// <summary>The skills taken in the run.</summary>
public sealed class SkillsProgressProcessor : BaseLevelProgressProcessor<SkillsProgressProcessor.PersistentData>
{
    public override string Key => "Skills";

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
        public List<SkillPersistentData> CurrentSkills = new();
    }

    public sealed class SkillPersistentData
    {
        public string SkillGuid = string.Empty;
        public int Level;
    }
}
