/*
 * Reads from a save's root object the revision and timestamp that FileMerger hands to its
 * MergeContext as that save's moment. Read takes the two independently, so one can be present
 * without the other. TryReadTimestamp accepts the forms a date can have in a Json.NET value, and
 * ToUtc settles the DateTime kinds, so every timestamp read is UTC.
 */
using System;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class FileMerger
{
    /// <summary>The save moment of one document; a missing or unreadable value has its flag false and value zero.</summary>
    public readonly struct SaveMetadata
    {
        public SaveMetadata(bool hasRevision, long revision, bool hasTimestamp, DateTime timestamp)
        {
            HasRevision = hasRevision;
            Revision = revision;
            HasTimestamp = hasTimestamp;
            Timestamp = timestamp;
        }

        public bool HasRevision { get; }

        public long Revision { get; }

        public bool HasTimestamp { get; }

        /// <summary>UTC.</summary>
        public DateTime Timestamp { get; }

        /// <summary>Reads "Revision" and "Timestamp" of a root; a zone-less time counts as UTC.</summary>
        public static SaveMetadata Read(JObject? root)
        {
            if (root == null)
            {
                return default;
            }

            var hasRevision = false;
            long revision = 0;
            var revisionToken = root["Revision"];
            // A text "7" or a fraction 7.0 is not an integer token and leaves the flag false. The
            // flag is what tells a stored revision 0 from a missing one.
            if (revisionToken != null && revisionToken.Type == JTokenType.Integer && TryGetInt64(revisionToken, out var value))
            {
                hasRevision = true;
                revision = value;
            }

            var hasTimestamp = TryReadTimestamp(root["Timestamp"], out var timestamp);
            return new SaveMetadata(hasRevision, revision, hasTimestamp, timestamp);
        }

        private static bool TryReadTimestamp(JToken? token, out DateTime timestamp)
        {
            timestamp = default;
            if (token is not JValue value)
            {
                return false;
            }

            // Json.NET may hold a date as a date value or as plain text, depending on how the
            // document was parsed or built. A JSON null is a JValue too, but its null Value falls
            // to the default case.
            switch (value.Value)
            {
                case DateTime dateTime:
                    timestamp = ToUtc(dateTime);
                    return true;
                case DateTimeOffset offset:
                    timestamp = offset.UtcDateTime;
                    return true;
                // An offset in the text is applied: "2024-05-01T12:00:00+02:00" becomes 10:00 UTC,
                // while the same text without an offset stays 12:00.
                case string text when DateTime.TryParse(text, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed):
                    timestamp = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// An unspecified kind is only relabelled, because ToUniversalTime would treat it as local
        /// and shift it by the device's offset.
        /// </summary>
        private static DateTime ToUtc(DateTime value) => value.Kind switch
        {
            DateTimeKind.Utc => value,
            DateTimeKind.Local => value.ToUniversalTime(),
            _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
        };
    }
}
