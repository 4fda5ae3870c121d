/*
 * Saves each current skill as a config id with its level and sets those levels again through the
 * skill manager on load. Loading tolerates changed configs: an unknown skill is skipped, one
 * without levels is skipped with a warning, and an out-of-range level is clamped.
 */
using System.Collections.Generic;
using Engine.Logging;
using Game.Skills;
using Veltaro.Configs;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>The skills taken in the run.</summary>
public sealed class SkillsProgressProcessor(IConfigProvider configProvider, ISkillManager skillManager)
    : BaseLevelProgressProcessor<SkillsProgressProcessor.PersistentData>
{
    public override string Key => "Skills";

    protected override void OnLoad()
    {
        foreach (var saved in Data.CurrentSkills)
        {
            if (!TryResolveConfig<SkillConfig>(configProvider, saved.SkillGuid, out var config) || config is null)
            {
                continue;
            }

            var count = config.Levels.Length;
            // Must precede the clamp, which would otherwise give count - 1 = -1 for a skill
            // without levels.
            if (count == 0)
            {
                EngineLog.Warning("[SkillsProgressProcessor] Skipped saved skill " + saved.SkillGuid + ": it has no levels.");
                continue;
            }

            // A balance change may have shortened the skill; keep it at the nearest level it still has.
            var level = saved.Level;
            // Levels are zero-based, so the last valid one is count - 1. With three levels, a
            // saved 5 becomes 2 and a saved -1 becomes 0.
            if (level < 0 || level >= count)
            {
                level = level < 0 ? 0 : count - 1;
                EngineLog.Warning("[SkillsProgressProcessor] Saved skill " + saved.SkillGuid + " at level " + saved.Level + " is restored at level " + level + ".");
            }

            skillManager.SetSkillLevel(config, level);
        }
    }

    protected override void OnSave()
    {
        // The list is rebuilt from the manager on every save, so skills it does not hold drop out
        // of the record.
        Data.CurrentSkills.Clear();
        foreach (var (config, skill) in skillManager.CurrentSkills)
        {
            Data.CurrentSkills.Add(new SkillPersistentData { SkillGuid = config.Id.Value ?? string.Empty, Level = skill.Level });
        }
    }

    [SavedRecord]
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
