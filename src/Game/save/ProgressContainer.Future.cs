/*
 * Folds the sidecar left by a newer build into the file root that the current build is about to
 * read. TryMergeWithFuture decides whether the merge may run yet, brings both sides to the current
 * schema, merges them, and gathers everything cut out on the way into the result's quarantine
 * list. It only returns the merged root and says whether the sidecar may go; TryGetOwnValue puts
 * the root into the document and records the deletion.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class ProgressContainer
{
    public const string SavesKey = "Saves";

    /// <summary>
    /// Merges a newer build's file (the future sidecar) into the active root at its first read, so progress made
    /// in the newer build is not lost. Null when there is nothing to merge or the merge failed (logged).
    /// </summary>
    private JObject? TryMergeWithFuture(string key, JObject active, Type type, out bool deleteFuture)
    {
        deleteFuture = false;
        try
        {
            var future = ProgressJson.TryParseObject(_localStorage.TryReadSidecar(key, ProgressUtility.FutureSuffix));
            if (future == null)
            {
                return null;
            }

            // Remove also reports whether the mark was there. With it set, the merge goes ahead
            // even though the sidecar is from a version still ahead of this one, and the sidecar
            // is kept.
            var rollbackPending = active.Remove(RollbackPendingPropertyName);
            // Work on a copy, so a failed merge leaves the document as loaded.
            active = (JObject)active.DeepClone();
            var futureVersionText = (string?)future[AppVersionPropertyName];
            // Waits only when both versions parse and the sidecar's is strictly greater; equal
            // versions, or one that does not parse, go on to the merge.
            if (SaveProgress.AppVersion.TryParse(futureVersionText, out var futureVersion)
                && SaveProgress.AppVersion.TryParse(AppVersion, out var currentVersion)
                && futureVersion > currentVersion && !rollbackPending)
            {
                SaveLog.Info(string.Format(CultureInfo.InvariantCulture,
                    "Skipping future-merge for '{0}': future '{1}' is still ahead of current '{2}'. Waiting for full upgrade.",
                    key, futureVersionText, AppVersion));
                return null;
            }

            // Both sides are migrated first, so that the merge compares members of the same
            // schema.
            active = ApplyMigrations(active, type);
            future = ApplyMigrations(future, type);
            // Collects what is extracted from either side and from the merged root, so that it can
            // be written back as quarantine entries below.
            var cut = new List<QuarantineEntry>();
            cut.AddRange(_quarantineProcessor.ExtractUnknown(active, false));
            cut.AddRange(_quarantineProcessor.ExtractUnknown(future, rollbackPending));

            var isSaves = key == SavesKey;
            // The saves file supplies its own two roots as metadata; other files use the main
            // metadata roots where these are set, and their own otherwise.
            var merged = _fileMerger.Merge(future, active, type,
                isSaves ? future : _futureMainMetadataRoot ?? future,
                isSaves ? active : _activeMainMetadataRoot ?? active);
            cut.AddRange(_quarantineProcessor.ExtractUnknown(merged, rollbackPending));

            var futureQuarantine = future[QuarantineProcessor.QuarantinePropertyName] as JArray;
            var activeQuarantine = active[QuarantineProcessor.QuarantinePropertyName] as JArray;
            // The lists already stored on both sides are joined, the newer side's first, and
            // replace whatever list the merge left in the result.
            if (futureQuarantine is { Count: > 0 } || activeQuarantine is { Count: > 0 })
            {
                var combined = new JArray();
                AppendCopies(combined, futureQuarantine);
                AppendCopies(combined, activeQuarantine);
                merged[QuarantineProcessor.QuarantinePropertyName] = combined;
            }

            if (cut.Count > 0)
            {
                // Newly cut entries go behind the joined ones; the list is created only if the
                // result has none yet.
                if (merged[QuarantineProcessor.QuarantinePropertyName] is not JArray target)
                {
                    target = new JArray();
                    merged[QuarantineProcessor.QuarantinePropertyName] = target;
                }

                foreach (var entry in QuarantineProcessor.WriteEntries(cut))
                {
                    target.Add(entry);
                }
            }

            merged[AppVersionPropertyName] = AppVersion;
            if (rollbackPending)
            {
                SaveLog.Info("Merged current-schema fields from future state into rolled-back '" + key + "' for type '" + type.Name
                    + "'. Future sidecar kept for upgrade-back.");
            }
            else
            {
                // Set only once the merge is complete, so an exception before this point leaves
                // the sidecar in place.
                deleteFuture = true;
                SaveLog.Info("Merged quarantined future state into '" + key + "' for type '" + type.Name + "'.");
            }

            return merged;
        }
        catch (Exception ex)
        {
            SaveLog.Error("Future-merge failed for '" + key + "': " + ex.Message + ". Future sidecar kept; using active as-is.");
            deleteFuture = false;
            // Null makes the caller carry on with the member it already has, so a bad sidecar does
            // not block loading.
            return null;
        }
    }

    private static void AppendCopies(JArray target, JArray? source)
    {
        if (source == null)
        {
            return;
        }

        foreach (var item in source)
        {
            target.Add(item.DeepClone());
        }
    }
}
