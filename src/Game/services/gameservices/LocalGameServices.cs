using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Engine.Platform;
using Newtonsoft.Json;
using Veltaro.Achievements;
using Veltaro.Auth;

namespace Veltaro.GameServices;

/// <summary>
/// The platform's game services on the desktop, where there are none: a JSON file of reported percentages and
/// descriptions in its own folder of the data directory, a sign-in outcome that a setting (or a test) picks, answers
/// one frame later on the game loop, and a plain list window for the achievements screen. A file that cannot be read
/// is kept aside, logged, and the services start empty.
/// </summary>
public sealed class LocalGameServices : IAchievementPlatform
{
    public const string FolderName = "GameServices";
    public const string FileName = "achievements.json";

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _path;
    private readonly List<LocalAchievementRecord> _records = new();
    private readonly Action<IReadOnlyList<LocalAchievementRecord>>? _showList;
    private bool _keepOffDisk;

    /// <param name="folder">The services' own folder, outside every save folder.</param>
    /// <param name="outcome">The answer to every silent sign-in until changed; null never answers.</param>
    /// <param name="showList">Shows the achievements screen; without one it logs the list.</param>
    public LocalGameServices(string folder, LocalSignInOutcome? outcome, Action<IReadOnlyList<LocalAchievementRecord>>? showList = null)
    {
        _path = Path.Combine(folder, FileName);
        SignInOutcome = outcome;
        _showList = showList;
        Load();
    }

    public event Action<AchievementPlatformStatus, int?>? StatusChanged;

    public bool IsSignedIn { get; private set; }

    /// <summary>The answer to the next silent sign-ins; a null status never answers.</summary>
    public LocalSignInOutcome? SignInOutcome { get; set; }

    /// <summary>The next reports to fail.</summary>
    public int FailNextReports { get; set; }

    /// <summary>Sign-ins asked for so far.</summary>
    public int SignInRequests { get; private set; }

    /// <summary>Every report taken, in order, as platform id and percentage.</summary>
    public List<(string Id, double Percent)> Reports { get; } = new();

    public IReadOnlyList<LocalAchievementRecord> Records => _records;

    /// <summary>The outcome the desktop's game-services setting stands for.</summary>
    public static LocalSignInOutcome? OutcomeOf(GameServicesOutcome setting) => setting switch
    {
        GameServicesOutcome.Accept or GameServicesOutcome.Ask => LocalSignInOutcome.SignedIn,
        GameServicesOutcome.Decline => LocalSignInOutcome.Error(LocalSignInOutcome.SignInRequiredCode),
        GameServicesOutcome.Error => LocalSignInOutcome.Error(LocalSignInOutcome.RetryLaterCode),
        GameServicesOutcome.Silent => null,
        _ => LocalSignInOutcome.NotAvailable,
    };

    /// <summary>Adds the descriptions of achievements the file does not know yet.</summary>
    public void Describe(IEnumerable<LocalAchievementRecord> descriptions)
    {
        foreach (var description in descriptions)
        {
            if (!string.IsNullOrEmpty(description.Id) && Find(description.Id) is null)
            {
                _records.Add(description);
            }
        }
    }

    public void RequestSilentSignIn()
    {
        SignInRequests++;
        if (SignInOutcome is not { } outcome)
        {
            return;
        }

        _ = Later(() =>
        {
            IsSignedIn = outcome.ErrorCode is null && outcome.Status == AchievementPlatformStatus.SignedIn;
            StatusChanged?.Invoke(outcome.Status, outcome.ErrorCode);
        });
    }

    public void ReportProgress(string platformId, double percent, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(platformId);
        ArgumentNullException.ThrowIfNull(completed);
        var taken = IsSignedIn && FailNextReports == 0;
        FailNextReports = Math.Max(0, FailNextReports - 1);
        if (taken)
        {
            Reports.Add((platformId, percent));
            var record = Find(platformId) ?? Add(platformId);
            record.Percent = Math.Max(record.Percent, Math.Clamp(percent, 0, 100));
            Write();
        }

        _ = Later(() => completed(taken));
    }

    public void LoadDescriptions(Action<IReadOnlyList<AchievementDescriptionData>?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IReadOnlyList<AchievementDescriptionData>? list = IsSignedIn ? _records.Select(Describe).ToList() : null;
        _ = Later(() => completed(list));
    }

    public void ShowAchievementsUI()
    {
        if (_showList is not null)
        {
            _showList(_records.ToArray());
            return;
        }

        foreach (var record in _records)
        {
            EngineLog.Info("[GameServices] " + record.Id + ": " + record.Percent.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "%");
        }
    }

    private static AchievementDescriptionData Describe(LocalAchievementRecord record) => new()
    {
        Id = record.Id,
        PlatformId = record.Id,
        Title = record.Title,
        UnachievedDescription = record.Description,
        AchievedDescription = record.Description,
        NumberOfStepsRequiredToUnlockAchievement = record.Steps,
    };

    private static async Task Later(Action answer)
    {
        await Awaitables.NextFrame();
        answer();
    }

    private LocalAchievementRecord? Find(string id) => _records.FirstOrDefault(r => string.Equals(r.Id, id, StringComparison.Ordinal));

    private LocalAchievementRecord Add(string id)
    {
        var record = new LocalAchievementRecord { Id = id };
        _records.Add(record);
        return record;
    }

    private void Load()
    {
        DamagedFiles.DeleteTemporaries(_path);
        if (!File.Exists(_path))
        {
            if (Directory.Exists(_path))
            {
                KeepAside("a folder stands in its place");
            }

            return;
        }

        try
        {
            var stored = JsonConvert.DeserializeObject<List<LocalAchievementRecord>>(_strictUtf8.GetString(File.ReadAllBytes(_path)));
            if (stored is null || stored.Any(r => r is null || string.IsNullOrEmpty(r.Id)))
            {
                KeepAside("it holds no list of achievements");
                return;
            }

            _records.AddRange(stored);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        try
        {
            var kept = DamagedFiles.KeepAside(_path);
            EngineLog.Error("[GameServices] The file '" + _path + "' is damaged (" + reason + "); it is kept as '" + kept + "' and the services start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            EngineLog.Error("[GameServices] The file '" + _path + "' is damaged (" + reason + ") and could not be kept aside (" + e.Message + "); nothing is written this run.");
        }
    }

    private void Write()
    {
        if (_keepOffDisk)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var temp = DamagedFiles.TemporaryPath(_path);
            File.WriteAllText(temp, JsonConvert.SerializeObject(_records, Formatting.Indented));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[GameServices] Could not write '" + _path + "': " + e.Message);
        }
    }
}
