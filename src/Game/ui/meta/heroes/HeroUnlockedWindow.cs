/*
 * Fills a small notice about one hero from its payload. CreateTemplate has HeroScreensLayout build
 * the widgets and store them in the public fields, Initialize writes the hero's data into them,
 * and OnCloseDelayPassed later shows the tap hint. A widget field that is null is passed over, so
 * a layout may leave parts out.
 */
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Heroes;
using Game.UI.Windows;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Logs;

namespace Game.UI.Meta.Heroes;

/// <summary>A plain notice of a new hero: its name, icon and grade; the hint to tap shows once the close delay has passed.</summary>
public sealed class HeroUnlockedWindow : Window, IPayloadWindow<HeroUnlockedWindow.Payload>
{
    public Label? titleLabel;
    public Label? gradeLabel;
    public Image? iconImage;
    public Image? gradeImage;
    public TapToContinueView? tapToContinueView;
    public GradeParams[] grades = [];

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    public static HeroUnlockedWindow CreateTemplate() => WindowTemplate.Build<HeroUnlockedWindow>(HeroScreensLayout.FillHeroUnlockedWindow);

    public void Initialize(Payload payload)
    {
        // Reads the config only while no grades are set, so grades assigned beforehand win.
        // Without a config the list stays empty and any grade falls into the error branch below.
        if (grades.Length == 0 && _configs is not null && _configs.TryGet(HeroGradesConfig.DefaultId, out var found) && found is HeroGradesConfig config)
        {
            grades = config.Grades.ConvertAll(static g => new GradeParams { Background = g.Background, LocalizeGrade = g.LocalizeGrade.Key ?? string.Empty }).ToArray();
        }

        var hero = payload?.HeroConfig;
        if (titleLabel is not null)
        {
            titleLabel.Text = HeroNames.Of(hero);
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = hero?.Extensions.Get<Icon>()?.Value;
            iconImage.Color = Game.Stages.HeroPreviewTemplates.Tint(hero);
        }

        // A missing hero or grade becomes -1, which the range check rejects. With three grades, 0
        // to 2 pass and 3 does not.
        var grade = hero?.Extensions.Get<Grade>()?.Value ?? -1;
        if (grade < 0 || grade >= grades.Length)
        {
            // The notice without a badge rather than an index error.
            Log.Error("The hero " + hero?.Id + " has grade " + grade + ", outside the " + grades.Length + " grades; no grade badge.", nameof(HeroUnlockedWindow));
            gradeImage?.GameObject.SetActive(false);
            gradeLabel?.GameObject.SetActive(false);
            return;
        }

        // A grade without a background leaves the badge's present look in place, and its text is
        // still written.
        if (gradeImage is not null && grades[grade].Background is { } background)
        {
            gradeImage.Sprite = background;
        }

        if (gradeLabel is not null)
        {
            gradeLabel.Text = Localization.Translate(grades[grade].LocalizeGrade);
        }
    }

    protected override void OnCloseDelayPassed() => tapToContinueView?.Show(0f);

    /// <summary>The hero of the notice.</summary>
    public sealed record Payload(HeroConfig? HeroConfig);

    /// <summary>One grade of the notice, by grade number.</summary>
    public sealed class GradeParams
    {
        public Sprite? Background { get; set; }

        public string LocalizeGrade { get; set; } = string.Empty;
    }
}
