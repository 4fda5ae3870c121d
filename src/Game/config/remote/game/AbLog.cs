/*
 * Prefixes A/B messages with a common tag for the engine log and turns states, resolved
 * experiments and experiment variants into one-line text. The describing methods only return
 * strings, leaving the logging to the caller, and they spell out a missing state, list or slot in
 * words.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Logging;
using Ostrell.FirebaseTools;
using Veltaro.OnlineConfigs;

namespace Game.FirebaseRemoteConfig;

/// <summary>Diagnostic lines of the A/B work.</summary>
public static class AbLog
{
    public static void Log(string message) => EngineLog.Info("[AB] " + message);

    public static void Warning(string message) => EngineLog.Warning("[AB] " + message);

    public static string Describe(AbTestState? state)
    {
        if (state is null)
        {
            return "null";
        }

        // Checked before the length is read, because Data can be set to null, for example by
        // deserialised JSON.
        if (state.Data is null)
        {
            return "data = null";
        }

        var builder = new StringBuilder();
        // Null slots are printed too, so the indexes match the array: a null first slot and test T
        // with group G give "[0] null, [1] 'T':'G'".
        for (var i = 0; i < state.Data.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            var slot = state.Data[i];
            builder.Append('[').Append(i.ToString(CultureInfo.InvariantCulture)).Append("] ");
            if (slot is null)
            {
                builder.Append("null");
            }
            else
            {
                builder.Append('\'').Append(slot.AbTestName).Append("':'").Append(slot.AbGroupName).Append('\'');
            }
        }

        return builder.ToString();
    }

    public static string Describe(IReadOnlyList<ResolvedExperiment>? experiments)
    {
        if (experiments is null || experiments.Count == 0)
        {
            return "пусто";
        }

        var parts = new List<string>(experiments.Count);
        foreach (var e in experiments)
        {
            // The bracket opened in the format string is closed by the last piece. Group G of test
            // T from source S with 3 sheets gives "T:G → S (листов в снапшоте: 3)", and a forced
            // one ends in "3, forced)".
            parts.Add(e.AbTestName + ":" + e.GroupName + " → " + (e.IsBaseline ? "основной источник" : e.SourceName)
                + string.Format(CultureInfo.InvariantCulture, " (листов в снапшоте: {0}", e.SheetCount) + (e.IsForced ? ", forced)" : ")"));
        }

        return string.Join("; ", parts);
    }

    /// <summary>The group names of an experiment's variants, for the apply task's lines.</summary>
    public static string DescribeVariants(ConfigExperiment experiment)
    {
        if (experiment.Variants is null || experiment.Variants.Count == 0)
        {
            return "ни одного";
        }

        var parts = new List<string>(experiment.Variants.Count);
        foreach (var variant in experiment.Variants)
        {
            // The quotes set a group actually named null apart from a missing variant.
            parts.Add(variant is null ? "null" : "'" + variant.GroupName + "'");
        }

        return string.Join(", ", parts);
    }
}
