/*
 * Tells which of two save documents is newer from the metadata read out of each. Create reads both
 * sides, and CompareFutureToBackup then compares them without touching the documents again.
 */
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class FileMerger
{
    /// <summary>The save moments of the two documents of one merge.</summary>
    public readonly struct MergeContext
    {
        private readonly SaveMetadata _future;
        private readonly SaveMetadata _backup;

        public MergeContext(SaveMetadata future, SaveMetadata backup)
        {
            _future = future;
            _backup = backup;
        }

        public static MergeContext Create(JObject? future, JObject? backup) =>
            new(SaveMetadata.Read(future), SaveMetadata.Read(backup));

        /// <summary>Positive when the future was saved later: revisions first, then timestamps; a tie is zero.</summary>
        public int CompareFutureToBackup()
        {
            var result = Compare(_future.HasRevision, _future.Revision, _backup.HasRevision, _backup.Revision);
            if (result != 0)
            {
                return result;
            }

            // Reached when the revisions are equal or both are missing.
            return Compare(_future.HasTimestamp, _future.Timestamp.Ticks, _backup.HasTimestamp, _backup.Timestamp.Ticks);
        }

        /// <summary>
        /// A side that has the value beats one that lacks it, so a future with revision 3 wins over
        /// a backup without one, whatever their timestamps. Neither having it gives zero.
        /// </summary>
        private static int Compare(bool hasFuture, long future, bool hasBackup, long backup)
        {
            if (hasFuture && hasBackup)
            {
                return future.CompareTo(backup);
            }

            if (hasFuture)
            {
                return 1;
            }

            return hasBackup ? -1 : 0;
        }
    }
}
