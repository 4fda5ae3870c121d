/*
 * Checks the texts that come from code instead of config records. One test finds the localised
 * strings by reflection and looks each key up in a language's JSON table. The other builds the
 * screens and windows with Russian as the current language and compares the labels on them with
 * the Russian table.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Testing;
using Game.Tests.UI.Windows;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.UI.Windows;
using Game.Utility.Format;
using Ostrell.AddressablesManager;
using Veltaro.Addressables;
using Veltaro.Factory;

namespace Game.Tests.Content;

/// <summary>The texts the game's own code puts on screen: keyed, translated in every shipped language, and read when shown.</summary>
public sealed partial class UITextsTests
{
    /// <summary>
    /// Each entry becomes its own test case, so a language added here is checked against its own
    /// file.
    /// </summary>
    public static TheoryData<string> Languages => new() { "en", "ru" };

    // Every key the code holds is a static localised string; a key with no text shows on screen as the key itself.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_code_shows_has_a_text(string language)
    {
        var texts = Texts(language);
        var keys = CodeKeys();
        // Two known keys must turn up first. Without them, a scan that found nothing would leave
        // no missing keys and pass.
        Assert.Contains(UIGroupTemplates.ControlsHint.Key, keys);
        Assert.Contains(TextBuilder.CHAPTER_NUMBER.Key, keys);

        // A text that is empty or just spaces counts as missing, the same as an absent key.
        var missing = keys.Where(k => !texts.TryGetValue(k, out var text) || string.IsNullOrWhiteSpace(text)).ToList();
        Assert.True(missing.Count == 0, "untranslated in " + language + ": " + string.Join(", ", missing));
    }

    // A label built before the service was set, or from an English constant, would show a text not in the table.
    [Fact]
    public void The_screens_and_windows_are_built_in_the_current_language()
    {
        using var rig = new WindowRig();
        var service = new LocalizationService(_ => { });
        service.LoadDirectory(Folder);
        service.CurrentLanguage = "ru";
        // Must be set before the user interface below is built, because labels built earlier would
        // show text that is not from this table.
        Localization.Current = service;
        var russian = Texts("ru").Values.ToHashSet(StringComparer.Ordinal);
        var ui = new UIManager(new ObjectCreator(rig.Container), TestAssets.From(rig.Host.Templates), UIGroupTemplates.CreateConfig());
        ui.Construct(rig.Manager);
        rig.RunUntil(ui.Initialize());

        var roots = new List<GameObject>
        {
            SkillUpgradeWindow.CreateTemplate().GameObject,
            VendorWindow.CreateTemplate().GameObject,
            ReviveWindow.CreateTemplate().GameObject,
            BattleResultWindow.CreateTemplate().GameObject,
            LoadingScreen.Create(EngineHost.RequireCurrent()).GameObject,
            DownloadAssetsPopupWindow.Create().GameObject,
        };
        rig.RunUntil(ui.ChangeGroup(UIGroupType.Meta));
        // Group holds the current group, so each root is taken right after its own change and
        // before the next one replaces it.
        roots.Add(((MetaGameplayUI)ui.Group!).GameObject);
        rig.RunUntil(ui.ChangeGroup(UIGroupType.Core));
        roots.Add(((CoreGameplayUI)ui.Group!).GameObject);

        // Hidden labels are included, since many texts appear later in play. Texts without a
        // letter, such as "10", the game's title and multipliers such as "x2" are left out because
        // they are not translated.
        var shown = roots.SelectMany(r => r.GetComponentsInChildren<Label>(includeInactive: true)).Select(l => l.Text)
            .Where(t => t.Any(char.IsLetter) && t != GameInfo.Title && !Multiplier().IsMatch(t))
            .ToList();
        // Shows that the scan really reached a translated label; an empty list would pass the next
        // check.
        Assert.Contains(service.Translate(UIGroupTemplates.BossWarningText.Key), shown);
        // The whole label must equal a value in the table, so a translated text with something
        // added to it would fail.
        Assert.DoesNotContain(shown, t => !russian.Contains(t));
    }

    // The speed toggle's "x2" needs no translation.
    [GeneratedRegex("^x[0-9]+$")]
    private static partial Regex Multiplier();

    private static string Folder => Path.Combine(FolderContentSystem.DefaultRoot, "localization");

    private static Dictionary<string, string> Texts(string language) =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Folder, language + ".json")))!;

    /// <summary>
    /// Finds static fields of exactly the type LocalizedString, private ones included, in the two
    /// assemblies. DeclaredOnly leaves inherited fields to the type that declares them. GetValue
    /// takes null because a static field needs no instance.
    /// </summary>
    private static List<string> CodeKeys() =>
        new[] { typeof(UIManager).Assembly, typeof(TextBuilder).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f.FieldType == typeof(LocalizedString))
            .Select(f => ((LocalizedString)f.GetValue(null)!).Key)
            .Distinct()
            .ToList();
}
