using System;
using System.Buffers;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading;

namespace Veltaro.SaveProgress;

/// <summary>
/// Commit rounds. Keys set together (a reward applied to the wallet and taken off the staged list, say) sit in
/// separate files; written one after another, a kill between them would leave one changed and not the other. So a
/// round of several files first lands their final texts in one journal file beside them, then writes the files,
/// then deletes the journal. A journal found at start is complete (it was renamed into place whole) and is
/// replayed over the files it names, each only while the file still holds what it held when the journal was written
/// (its stamp, a hash of its text, is in the journal): a file changed since, by an older build that ignores journals
/// say, is left as it is. Older builds ignore it: it is not a ".json" file.
/// </summary>
public sealed partial class LocalProgressStorage
{
    /// <summary>The journal's file name in the account folder.</summary>
    public const string JournalFileName = "commit.journal";

    // The journal's storage key and cipher context; no save key can have it.
    private const string JournalKey = "$journal";
    private const string JournalDeleteKey = "$journal-delete";
    private const string JournalMagic = "veltaro-commit-journal 2";

    // Written before files carried their stamps; its entries replay without a check, as they always did.
    private const string JournalMagicUnstamped = "veltaro-commit-journal 1";

    private static readonly UTF8Encoding _journalUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<FileWriteJob> _roundJobs = new();
    private readonly Utf8Buffer _journalText = new();
    private readonly Utf8Buffer _journalScratch = new();
    private int _roundNext;
    private int _roundOutstanding;
    private bool _roundClean;
    private bool _roundJournaled;

    // Whether a journal may be on disk: until one is deleted, every round journals, a single file too, so the
    // journal never names an older text than the file holds.
    private bool _journalOnDisk;

    // Set by the writer when a round's journal failed, so that round's files stay unwritten.
    private int _journalFailed;

    // What each file holds on disk as far as this run knows, and what the round's writes will leave there.
    private readonly Dictionary<string, DiskStamp> _disk = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DiskStamp> _pendingStamps = new(StringComparer.Ordinal);

    // Set when the account folder changed under the map: its files' stamps are not known.
    private bool _diskUnknown;

    // Set by the writer when it moved something that was not a journal out of the journal's place; logged on the main thread.
    private string? _journalAsideNote;

    /// <summary>The journal's path in the current account folder.</summary>
    public string JournalPath => SaveFolderPath + "/" + JournalFileName;

    // Takes every queued key into a new round, snapshotting its text; false when there is nothing to write.
    private bool StartRound()
    {
        var count = _changeQueue.GetCount();
        while (count-- > 0)
        {
            var key = _changeQueue.Dequeue();
            if (_unwritable.Contains(key))
            {
                // A damaged file that stayed in place: dropped from the queue, never written over.
                continue;
            }

            _roundJobs.Add(CreateJob(key));
            _pendingStamps[key] = _data.TryGetValue(key, out var entry) ? DiskStamp.Of(entry) : DiskStamp.Absent;
            _inFlight.Add(key);
        }

        if (_roundJobs.Count == 0)
        {
            return false;
        }

        _roundNext = 0;
        _roundOutstanding = 0;
        _roundClean = true;
        _roundJournaled = _roundJobs.Count > 1 || _journalOnDisk;
        if (!_roundJournaled)
        {
            return true;
        }

        for (var i = 0; i < _roundJobs.Count; i++)
        {
            _roundJobs[i] = _roundJobs[i] with { Kind = FileWriteKind.JournaledFile };
        }

        var journal = CreateJournalJob();
        _journalOnDisk = true;
        if (_writer != null)
        {
            _roundOutstanding++;
            _writer.Post(journal);
            return true;
        }

        var journaled = Execute(journal);
        LogJournalAsideNote();
        if (Report(journaled))
        {
            return true;
        }

        // Nothing of the round is written; its keys go again with their latest texts.
        foreach (var job in _roundJobs)
        {
            ReturnBytes(job);
            _inFlight.Remove(job.Key);
            _retry.Add(job.Key);
        }

        _roundJobs.Clear();
        _roundNext = 0;
        return false;
    }

    // Ends the round once every file is written and reported; a clean journaled round deletes its journal.
    private bool TryEndRound()
    {
        if (_roundJobs.Count == 0 || _roundNext < _roundJobs.Count || _roundOutstanding > 0)
        {
            return false;
        }

        var deleteJournal = _roundJournaled && _roundClean;
        _roundJobs.Clear();
        _roundNext = 0;
        if (deleteJournal)
        {
            var job = new FileWriteJob(JournalDeleteKey, CachedFilePath(JournalKey), null, null, 0, true, null);
            if (_writer != null)
            {
                _writer.Post(job);
            }
            else
            {
                OnResult(Execute(job));
            }
        }

        return true;
    }

    private void OnResult(FileWriteResult result)
    {
        if (result.Key == JournalDeleteKey)
        {
            // A round that journaled since the deletion was posted has a journal on disk again.
            if (Report(result) && !(_roundJobs.Count > 0 && _roundJournaled))
            {
                _journalOnDisk = false;
            }

            return;
        }

        if (_writer != null)
        {
            _roundOutstanding--;
        }

        if (result.Key == JournalKey)
        {
            LogJournalAsideNote();
            if (!Report(result))
            {
                _roundClean = false;
            }

            return;
        }

        _inFlight.Remove(result.Key);
        var written = _pendingStamps.Remove(result.Key, out var stamp) ? stamp : DiskStamp.Unknown;
        if (!Report(result))
        {
            // The rename may or may not have happened.
            _disk[result.Key] = DiskStamp.Unknown;
            // The journal stays: it holds this key's text until a later round writes the key.
            _roundClean = false;
            _retry.Add(result.Key);
            return;
        }

        _disk[result.Key] = written;
    }

    private void LogJournalAsideNote()
    {
        if (Interlocked.Exchange(ref _journalAsideNote, null) is { } note)
        {
            SaveLog.Error(note);
        }
    }

    // What the file of a key holds now as far as this run knows: absent when it has neither read nor written one.
    private DiskStamp DiskState(string key) =>
        _disk.TryGetValue(key, out var stamp) ? stamp : _diskUnknown ? DiskStamp.Unknown : DiskStamp.Absent;

    // The account's folder changed: nothing is known of the files in the new one until they are written.
    private void ForgetDiskStamps()
    {
        _disk.Clear();
        _diskUnknown = true;
    }

    // "W <key length> <text length> <stamp>" or "D <key length> <stamp>", then the key (and text) and a line end;
    // lengths in UTF-16 units of the decoded text; the stamp is what the file held before the round ("-" no file,
    // "?" not known, else its hash); "E <entries>" closes a whole journal.
    private FileWriteJob CreateJournalJob()
    {
        var text = _journalText;
        text.Clear();
        WriteAscii(text, JournalMagic);
        WriteAscii(text, "\n");
        foreach (var job in _roundJobs)
        {
            var scratch = _journalScratch;
            scratch.Clear();
            WriteUtf8(scratch, job.Key);
            var keyLength = _journalUtf8.GetCharCount(scratch.WrittenSpan);
            var before = DiskState(job.Key);
            if (job.Delete)
            {
                WriteAscii(text, "D ");
                WriteNumber(text, keyLength);
                WriteAscii(text, " ");
                WriteStamp(text, before);
                WriteAscii(text, "\n");
                text.Write(scratch.WrittenSpan);
                WriteAscii(text, "\n");
                continue;
            }

            var keyBytes = scratch.Length;
            if (job.Utf8 != null)
            {
                scratch.Write(job.Utf8.AsSpan(0, job.Utf8Length));
            }
            else
            {
                WriteUtf8(scratch, job.Text ?? string.Empty);
            }

            WriteAscii(text, "W ");
            WriteNumber(text, keyLength);
            WriteAscii(text, " ");
            WriteNumber(text, _journalUtf8.GetCharCount(scratch.WrittenSpan[keyBytes..]));
            WriteAscii(text, " ");
            WriteStamp(text, before);
            WriteAscii(text, "\n");
            text.Write(scratch.WrittenSpan);
            WriteAscii(text, "\n");
        }

        WriteAscii(text, "E ");
        WriteNumber(text, _roundJobs.Count);
        WriteAscii(text, "\n");
        // Neither buffer keeps the largest round's size between rounds.
        _journalScratch.Dispose();
        var bytes = ArrayPool<byte>.Shared.Rent(Math.Max(1, text.Length));
        text.WrittenSpan.CopyTo(bytes);
        var length = text.Length;
        text.Dispose();
        return new FileWriteJob(JournalKey, CachedFilePath(JournalKey), null, bytes, length, false, EncryptionEnabled ? _cipher : null, FileWriteKind.Journal);
    }

    // At load, after the files: the journal's texts replace what the files hold, where those still hold what the
    // journal was written against, and are queued to be written again.
    private void ReplayJournal(bool sealedExpected)
    {
        var path = JournalPath;
        string text;
        try
        {
            if (!_fileSystem.FileExists(path))
            {
                if (MoveAsideNonJournal(path) is { } note)
                {
                    SaveLog.Error(note);
                }

                return;
            }

            text = _fileSystem.ReadAllText(path);
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            KeepJournalAside(path, ex is DecoderFallbackException ? "it is not valid UTF-8" : "it cannot be read: " + ex.Message);
            return;
        }

        if (_cipher != null && _cipher.IsProtected(text))
        {
            if (!_cipher.CanOpen)
            {
                // Kept for the run that has the secret again; until it is gone every round journals.
                _journalOnDisk = true;
                SaveLog.Error("The commit journal '" + path + "' is sealed and the save secret cannot be had; it is left for a later start.");
                return;
            }

            if (!_cipher.TryUnprotect(JournalKey, text, out var plain) || plain is null)
            {
                KeepJournalAside(path, "it is sealed and does not open with this installation's secret");
                return;
            }

            text = plain;
        }
        else if (sealedExpected)
        {
            KeepJournalAside(path, "it is plain text where this installation keeps its files sealed");
            return;
        }

        var entries = new List<JournalEntry>();
        if (!TryParseJournal(text, entries))
        {
            KeepJournalAside(path, "it is not a whole journal");
            return;
        }

        // Every file's state as loaded, before any entry changes the map.
        var states = new DiskStamp[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            states[i] = DiskState(entries[i].Key);
        }

        var replayed = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, value, before) = entries[i];
            if (!CheckKey(key) || _unwritable.Contains(key))
            {
                continue;
            }

            var current = states[i];
            if (current.Known && current == (value is null ? DiskStamp.Absent : DiskStamp.Of(value)))
            {
                // Written before the stop.
                continue;
            }

            if (before is { Known: true } expected && current != expected)
            {
                SaveLog.Warning("'" + key + "' changed since the commit journal '" + path + "' was written; it is left as it is.");
                continue;
            }

            if (value is null)
            {
                if (_data.Remove(key, out var removed))
                {
                    removed.Dispose();
                }
            }
            else
            {
                Entry(key).Set(value);
            }

            _changeQueue.Enqueue(key);
            replayed++;
        }

        if (replayed == 0)
        {
            // Nothing left to complete: gone now, so it is never weighed again against files that change later.
            try
            {
                _fileSystem.DeleteFile(path);
                return;
            }
            catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException)
            {
                // Written over by the next round that journals.
                _journalOnDisk = true;
                return;
            }
        }

        _journalOnDisk = true;
        SaveLog.Warning("The last save stopped part-way through a commit; " + replayed + " files are completed from '" + path + "'.");
    }

    /// <summary>
    /// Renames a folder (or anything else that is not a file) found where the journal goes, so journals can be
    /// written again; the message to log, or null when nothing was there.
    /// </summary>
    private string? MoveAsideNonJournal(string path)
    {
        try
        {
            if (!_fileSystem.DirectoryExists(path))
            {
                return null;
            }

            var kept = Engine.Platform.DamagedFiles.NextFreePath(path, p => _fileSystem.FileExists(p) || _fileSystem.DirectoryExists(p));
            _fileSystem.MoveDirectory(path, kept);
            return "A folder stood where the commit journal '" + path + "' goes; it is kept as '" + kept + "'.";
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException)
        {
            return "A folder stands where the commit journal '" + path + "' goes and could not be moved aside (" + ex.Message + ").";
        }
    }

    // A journal that does not read is never replayed nor written over: renamed aside, and the files stand as they are.
    private void KeepJournalAside(string path, string reason)
    {
        try
        {
            var kept = Engine.Platform.DamagedFiles.NextFreePath(path, _fileSystem.FileExists);
            _fileSystem.Move(path, kept);
            SaveLog.Error("The commit journal '" + path + "' is damaged (" + reason + "); it is kept as '" + kept + "' and the files stand as they are.");
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException)
        {
            _journalOnDisk = true;
            SaveLog.Error("The commit journal '" + path + "' is damaged (" + reason + ") and could not be kept aside (" + ex.Message + ").");
        }
    }

    private static bool TryParseJournal(string text, List<JournalEntry> entries)
    {
        var position = 0;
        if (!TryReadLine(text, ref position, out var magic))
        {
            return false;
        }

        var stamped = magic.SequenceEqual(JournalMagic);
        if (!stamped && !magic.SequenceEqual(JournalMagicUnstamped))
        {
            return false;
        }

        while (TryReadLine(text, ref position, out var line))
        {
            if (line.Length < 3 || line[1] != ' ')
            {
                return false;
            }

            var kind = line[0];
            var fields = line[2..];
            if (kind == 'E')
            {
                return int.TryParse(fields, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count)
                    && count == entries.Count && position == text.Length;
            }

            DiskStamp? before = null;
            if (stamped)
            {
                var last = fields.LastIndexOf(' ');
                if (last < 0 || !TryParseStamp(fields[(last + 1)..], out var stamp))
                {
                    return false;
                }

                before = stamp;
                fields = fields[..last];
            }

            int keyLength;
            var textLength = -1;
            if (kind == 'W')
            {
                var blank = fields.IndexOf(' ');
                if (blank < 0 || !TryParseLength(fields[..blank], out keyLength) || !TryParseLength(fields[(blank + 1)..], out textLength))
                {
                    return false;
                }
            }
            else if (kind != 'D' || !TryParseLength(fields, out keyLength))
            {
                return false;
            }

            var length = (long)keyLength + Math.Max(0, textLength);
            if (position + length >= text.Length || text[(int)(position + length)] != '\n')
            {
                return false;
            }

            var key = text.Substring(position, keyLength);
            var value = textLength < 0 ? null : text.Substring(position + keyLength, textLength);
            entries.Add(new JournalEntry(key, value, before));
            position += (int)length + 1;
        }

        return false;
    }

    private static bool TryReadLine(string text, ref int position, out ReadOnlySpan<char> line)
    {
        var end = text.IndexOf('\n', position);
        if (end < 0)
        {
            line = default;
            return false;
        }

        line = text.AsSpan(position, end - position);
        position = end + 1;
        return true;
    }

    private static bool TryParseLength(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value);

    private static void WriteStamp(Utf8Buffer buffer, DiskStamp stamp)
    {
        if (!stamp.Known || !stamp.Exists)
        {
            WriteAscii(buffer, stamp.Known ? "-" : "?");
            return;
        }

        Span<char> hex = stackalloc char[32];
        stamp.Hash.TryFormat(hex, out var written, "x32", CultureInfo.InvariantCulture);
        var span = buffer.GetSpan(written);
        for (var i = 0; i < written; i++)
        {
            span[i] = (byte)hex[i];
        }

        buffer.Advance(written);
    }

    private static bool TryParseStamp(ReadOnlySpan<char> text, out DiskStamp stamp)
    {
        stamp = text switch
        {
            "-" => DiskStamp.Absent,
            "?" => DiskStamp.Unknown,
            _ => default,
        };
        if (text is "-" or "?")
        {
            return true;
        }

        if (text.Length != 32 || !UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash))
        {
            return false;
        }

        stamp = new DiskStamp(true, true, hash);
        return true;
    }

    private static void ReturnBytes(FileWriteJob job)
    {
        if (job.Utf8 != null)
        {
            ArrayPool<byte>.Shared.Return(job.Utf8);
        }
    }

    private static void WriteAscii(Utf8Buffer buffer, string text)
    {
        var span = buffer.GetSpan(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            span[i] = (byte)text[i];
        }

        buffer.Advance(text.Length);
    }

    private static void WriteUtf8(Utf8Buffer buffer, string text)
    {
        var written = _journalUtf8.GetBytes(text, buffer.GetSpan(_journalUtf8.GetMaxByteCount(text.Length)));
        buffer.Advance(written);
    }

    private static void WriteNumber(Utf8Buffer buffer, int value)
    {
        value.TryFormat(buffer.GetSpan(11), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        buffer.Advance(written);
    }

    private readonly record struct JournalEntry(string Key, string? Text, DiskStamp? Before);

    /// <summary>A file's state: known or not; when known, whether there is a file and a hash of its plain text.</summary>
    private readonly record struct DiskStamp(bool Known, bool Exists, UInt128 Hash)
    {
        public static readonly DiskStamp Absent = new(true, false, default);
        public static readonly DiskStamp Unknown = new(false, false, default);

        public static DiskStamp Of(ReadOnlySpan<byte> utf8)
        {
            Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(utf8, digest);
            return new DiskStamp(true, true, BinaryPrimitives.ReadUInt128LittleEndian(digest));
        }

        public static DiskStamp Of(string text)
        {
            var bytes = ArrayPool<byte>.Shared.Rent(Math.Max(1, _journalUtf8.GetMaxByteCount(text.Length)));
            try
            {
                return Of(bytes.AsSpan(0, _journalUtf8.GetBytes(text, bytes)));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
        }

        public static DiskStamp Of(StoredText entry) => entry.HasBytes ? Of(entry.Bytes) : Of(entry.Text);
    }
}
