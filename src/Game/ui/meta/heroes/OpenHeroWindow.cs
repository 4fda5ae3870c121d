/*
 * Plays the reveal of one hero as a chain of tween callbacks. Initialize takes the payload,
 * chooses the grade and puts the views in their dark starting state, and the show begins once the
 * window's opening animation is complete. AnimLightings runs the left wave, then the right one,
 * then FinishLightingAnimation, each started by the end of the circle's pulse before it. The
 * finishing step lights the hero, brings in the badge and select button, and allows closing.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Heroes;
using Game.UI.Buttons;
using Game.UI.Preview;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Logs;

namespace Game.UI.Meta.Heroes;

/// <summary>
/// The reveal of a hero just unlocked or bought: a black silhouette, a wave of light from the left and one from the
/// right around a pulsing circle, then the hero lit in full colour with its name, grade badge and a button that makes
/// it the default hero. The close buttons work only once the reveal has ended.
/// </summary>
public sealed class OpenHeroWindow : Window, IPayloadWindow<OpenHeroWindow.Payload>
{
    public const float ANIM_SPEED = 0.3f;
    public const float ANIM_FAST_SPEED = 0.15f;
    public const Ease ANIM_EASE = Ease.InBack;

    /// <summary>The seconds of the finishing step.</summary>
    public const float FinishDuration = ANIM_SPEED * 2f;

    public const string PlaceholderName = "Hero";

    public Image? heroIconImage;
    public RawImage? heroPreviewImage;
    public Image? backgroundImage;
    public Image[] leftLightingImages = [];
    public Image[] rightLightingImages = [];
    public Image[] changeColorImages = [];
    public Image? circleImage;
    public Image? spinLightsImage;
    public Image? gradeImage;
    public Label? gradeText;
    public PreviewRenderer? heroPreviewRenderer;
    public GradeParams[] grades = [];
    public ShowTitleFlags? showTitleFlags;
    public TapToContinueView? tapToContinueView;
    public CustomButton? selectButton;

    [Inject]
    private ISelectHeroManager _selectHeroManager = null!;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    private Payload? _payload;
    /// <summary>
    /// Stays at the placeholder when the payload carries no hero, so the title still has something
    /// to show.
    /// </summary>
    private string _name = PlaceholderName;

    /// <summary>True from the start of the light show.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>True once the hero is lit and the window may be closed.</summary>
    public bool IsRevealed { get; private set; }

    public string ShownName => _name;

    public GradeParams? Grade { get; private set; }

    public static OpenHeroWindow CreateTemplate() => WindowTemplate.Build<OpenHeroWindow>(HeroScreensLayout.FillOpenHeroWindow);

    /// <summary>
    /// SetGrade comes before DisableAll because tinting an image writes its whole colour, alpha
    /// included. DisableAll then sets the alpha of the lights back to zero, so none of them shows
    /// before its wave.
    /// </summary>
    public void Initialize(Payload payload)
    {
        _payload = payload;
        if (payload?.HeroConfig is { } hero)
        {
            _name = HeroNames.Of(hero);
            FilmHero(hero);
        }

        selectButton?.ClickAction.AddListener(() => HandleSelectButtonClick()).AddTo(Disposable);
        SetGrade();
        ChangeCloseButtonsState(false);
        DisableAll();
    }

    protected override Task OnOpenAnimationComplete()
    {
        // The show is only started here. The completed task is returned at once, so the window
        // does not wait for the light show to end.
        AnimLightings(FinishLightingAnimation);
        return Task.CompletedTask;
    }

    protected override void OnDispose()
    {
        if (heroPreviewRenderer is { IsDestroyed: false } renderer)
        {
            EngineObject.Destroy(renderer.GameObject);
        }
    }

    private void FilmHero(HeroConfig hero)
    {
        if (HeroPreviewAssets.Find(_assetManager, hero.HeroView) is { } target && heroPreviewRenderer is { IsDestroyed: false } renderer)
        {
            _ = renderer.Setup(target);
        }
    }

    private void HandleSelectButtonClick()
    {
        if (_payload?.HeroConfig is { } hero)
        {
            _selectHeroManager.SetAsDefault(hero);
        }

        // The window closes even when the payload has no hero; only the change of default hero is
        // skipped.
        Close();
    }

    private void SetGrade()
    {
        // Grades already set on the window win. The shared grades config is read only when that
        // list is empty, and is copied into GradeParams.
        if (grades.Length == 0 && _configs is not null && _configs.TryGet(HeroGradesConfig.DefaultId, out var found) && found is HeroGradesConfig config)
        {
            grades = config.Grades.ConvertAll(static g => new GradeParams
            {
                HeroConfigs = [.. g.HeroConfigs],
                Background = g.Background,
                LocalizeGrade = g.LocalizeGrade.Key ?? string.Empty,
                LightingColor = g.LightingColor,
            }).ToArray();
        }

        var hero = _payload?.HeroConfig;
        // The first grade that lists the hero is taken, so if a hero appears in two grades, the
        // order of the list decides.
        Grade = hero is null ? null : Array.Find(grades, g => Array.IndexOf(g.HeroConfigs, hero) >= 0);
        if (Grade is null)
        {
            // Authored grades are meant to cover every hero; without one the badge stays away.
            if (hero is not null)
            {
                Log.Error("The hero " + hero.Id + " is in no grade; the reveal shows no grade badge.", nameof(OpenHeroWindow));
            }

            gradeImage?.GameObject.SetActive(false);
            return;
        }

        if (gradeImage is not null)
        {
            if (Grade.Background is not null)
            {
                gradeImage.Sprite = Grade.Background;
            }

            // The badge gets the grade's colour at full alpha, whereas the images tinted below
            // keep the alpha authored in that colour.
            gradeImage.Color = Grade.LightingColor.WithAlpha(255);
        }

        if (gradeText is not null)
        {
            gradeText.Text = Engine.Localization.Localization.Translate(Grade.LocalizeGrade);
        }

        foreach (var image in changeColorImages)
        {
            if (image is not null)
            {
                image.Color = Grade.LightingColor;
            }
        }
    }

    private void DisableAll()
    {
        if (heroIconImage is not null)
        {
            heroIconImage.Enabled = false;
            // Black tint turns the picture into a silhouette; FinishLightingAnimation later tweens
            // it to white, which shows the true colours.
            heroIconImage.Color = Color.Black;
        }

        if (heroPreviewImage is not null)
        {
            heroPreviewImage.Enabled = false;
            heroPreviewImage.Color = Color.Black;
        }

        foreach (var image in leftLightingImages)
        {
            DisableView(image);
        }

        foreach (var image in rightLightingImages)
        {
            DisableView(image);
        }

        DisableView(circleImage);
        circleImage?.Transform.LocalScale = Vector3.One;
        spinLightsImage?.Alpha = 0f;
        // The badge and the select button stay active but have no size, and grow to 1 in the
        // finishing step.
        gradeImage?.Transform.LocalScale = Vector3.Zero;
        selectButton?.Transform.LocalScale = Vector3.Zero;
        backgroundImage?.Alpha = 1f;
    }

    private static void DisableView(Image? image)
    {
        if (image is null)
        {
            return;
        }

        image.Enabled = false;
        image.FillAmount = 0f;
        image.Alpha = 0f;
    }

    /// <summary>
    /// Makes the hero visible, still black, and queues the waves: the right one is the left one's
    /// continuation, and onFinished is the right one's.
    /// </summary>
    private void AnimLightings(Action onFinished)
    {
        IsShowing = true;
        if (heroIconImage is not null)
        {
            heroIconImage.Enabled = true;
        }

        if (heroPreviewImage is not null)
        {
            heroPreviewImage.Enabled = true;
        }

        AnimLightings(leftLightingImages, () => AnimLightings(rightLightingImages, onFinished));
    }

    // One wave: the images fill in while the circle and each image pulse; the circle's pulse carries the continuation.
    private void AnimLightings(Image[] images, Action onFinished)
    {
        ViewFillLighting(images, ANIM_SPEED);
        if (circleImage is not null)
        {
            AnimLighting(circleImage, onFinished);
        }
        else
        {
            // With no circle there is no pulse to wait for, so the continuation runs at once and
            // the window still reaches the step that allows closing.
            onFinished();
        }

        foreach (var image in images)
        {
            // These pulses pass no continuation; if they did, the next step would start once per
            // image.
            AnimLighting(image, null);
        }
    }

    /// <summary>
    /// One pulse fades to 0.3 in 0.3 s, to full in 0.15 s, holds for 0.3 s and fades out in 0.3 s,
    /// 1.05 s in all. Two waves take about 2.1 s before the 0.6 s finish. The hold ignores the time
    /// scale.
    /// </summary>
    private void AnimLighting(Image image, Action? onFinished) =>
        ViewLighting(image, 0.3f, ANIM_SPEED, () =>
            ViewLighting(image, 1f, ANIM_FAST_SPEED, () =>
                TweenRunner.ForHost(image.GameObject.Host).Sequence().AppendInterval(ANIM_SPEED).SetUpdate(ignoreTimeScale: true).SetLink(image.GameObject)
                    .OnComplete(() => ViewLighting(image, 0f, ANIM_SPEED, onFinished))));

    private static void ViewLighting(Image image, float fade, float speed, Action? onFinished)
    {
        image.Enabled = true;
        var tween = image.TweenAlpha(fade, speed).SetEase(ANIM_EASE).SetLink(image.GameObject);
        if (onFinished is not null)
        {
            tween.OnComplete(onFinished);
        }
    }

    private static void ViewFillLighting(Image[] images, float speed)
    {
        foreach (var image in images)
        {
            if (image is null)
            {
                continue;
            }

            image.Enabled = true;
            // The fill takes as long as the pulse's first fade, so the light has swept in fully
            // before it flares to full alpha.
            image.TweenFillAmount(1f, speed).SetEase(ANIM_EASE).SetLink(image.GameObject);
        }
    }

    private void FinishLightingAnimation()
    {
        if (circleImage is not null)
        {
            // The last pulse left the circle at alpha 0, so it is made opaque and shrunk to
            // nothing, then bursts out to ten times its size while fading.
            circleImage.Transform.LocalScale = Vector3.Zero;
            circleImage.Transform.TweenScale(10f, FinishDuration).SetLink(circleImage.GameObject);
            circleImage.Alpha = 1f;
            circleImage.TweenAlpha(0f, FinishDuration).SetLink(circleImage.GameObject);
        }

        heroIconImage?.TweenColor(Color.White, FinishDuration).SetEase(ANIM_EASE).SetLink(heroIconImage.GameObject);
        heroPreviewImage?.TweenColor(Color.White, FinishDuration).SetEase(ANIM_EASE).SetLink(heroPreviewImage.GameObject);
        spinLightsImage?.TweenAlpha(1f, FinishDuration).SetLink(spinLightsImage.GameObject);
        tapToContinueView?.Show(0f);
        showTitleFlags?.OnShow(_name);
        gradeImage?.Transform.TweenScale(1f, FinishDuration).SetEase(ANIM_EASE).SetLink(gradeImage.GameObject);
        selectButton?.Transform.TweenScale(1f, FinishDuration).SetEase(ANIM_EASE).SetLink(selectButton.GameObject);
        backgroundImage?.TweenAlpha(0.85f, FinishDuration).SetEase(ANIM_EASE).SetLink(backgroundImage.GameObject);
        // Closing is allowed as soon as the finishing tweens start, not after FinishDuration, so
        // the player can leave while the hero is still brightening.
        ChangeCloseButtonsState(true);
        IsRevealed = true;
    }

    /// <summary>The revealed hero.</summary>
    public sealed record Payload(HeroConfig? HeroConfig);

    /// <summary>One grade as the reveal shows it.</summary>
    public sealed class GradeParams
    {
        public HeroConfig[] HeroConfigs { get; set; } = [];

        public Sprite? Background { get; set; }

        /// <summary>
        /// A localization key, not the text to show; SetGrade translates it for the badge.
        /// </summary>
        public string LocalizeGrade { get; set; } = string.Empty;

        public Color LightingColor { get; set; } = Color.White;
    }
}
