using Engine.Localization;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Veltaro.Cheats.Tabs;

/// <summary>
/// Switches the game's language and keeps the choice: in development builds the saved language overrides the
/// device's at every start.
/// </summary>
public sealed class LanguageCheatTab : CheatTab
{
    public const string SaveKey = "Language";

    [Inject]
    private IProgressManager _progressManager = null!;

    private PersistentData _persistentData = new();

    public override string Name => "Language";

    public override void Initialize()
    {
        var texts = Localization.Current;
        if (_progressManager.TryGetValue<PersistentData>(SaveKey, out var stored) && stored is not null)
        {
            _persistentData = stored;
            if (texts is not null && !string.IsNullOrWhiteSpace(stored.Language))
            {
                texts.CurrentLanguage = stored.Language;
            }
        }
        else
        {
            _persistentData = new PersistentData { Language = texts?.CurrentLanguage ?? string.Empty };
            Store();
        }

        if (texts is null)
        {
            return;
        }

        foreach (var language in texts.Languages)
        {
            AddButton(language, () => Choose(texts, language));
        }
    }

    private void Choose(ILocalizationService texts, string language)
    {
        texts.CurrentLanguage = language;
        _persistentData.Language = language;
        Store();
    }

    private void Store()
    {
        _progressManager.SetValue(SaveKey, _persistentData);
        _progressManager.SetDirty(SaveKey);
    }

    /// <summary>The record under "Language": the chosen language as the localisation service names it.</summary>
    public sealed class PersistentData
    {
        public string Language { get; set; } = string.Empty;
    }
}
