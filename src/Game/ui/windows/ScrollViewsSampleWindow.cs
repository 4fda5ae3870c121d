/*
 * Builds a demonstration window in code and then drives it by a timer instead of input.
 * CreateTemplate lays out the panel and stores the grid, pool, carousel, picture and cell parent
 * in public fields, which Initialize depends on. Initialize fills the pool, selects a card,
 * records the opening time and starts FilmHero, which loads art asynchronously and sets a preview
 * camera on a model assembled in place. Update reads the recorded time to play one drag and
 * release on the grid, and OnDestroy takes the preview down.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Game.Art;
using Game.UI.Buttons;
using Game.UI.Components.Overlay;
using Game.UI.Preview;
using Game.UI.Scroll;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.UI.Windows;

/// <summary>
/// A development window showing the scroll views at work: a 4-column pooled grid that a scripted flick scrolls and
/// snaps to a line, a carousel selecting its middle item, the hero filmed into a raw image, and an overlay tinting
/// the icons under it.
/// </summary>
public sealed class ScrollViewsSampleWindow : Window, IDefaultWindow
{
    private const int Cells = 200;

    public SnapScrollRect? grid;

    public PooledScrollView? pool;

    public ScrollRectSelectHelper? carousel;

    public RawImage? heroImage;

    public RectTransform? cellParent;

    [Inject]
    private DiContainer _container = null!;

    /// <summary>
    /// Optional: without it FilmHero returns early and the picture stays empty while the rest of
    /// the window works.
    /// </summary>
    [Inject(Optional = true)]
    private IAssetManager? _assets = null;

    private PreviewRenderer? _preview;
    private float _opened;
    /// <summary>
    /// Stage of the scripted flick: 0 waits to press, 1 is dragging, 2 is finished and stays so
    /// until Initialize runs again.
    /// </summary>
    private int _flick;

    public static ScrollViewsSampleWindow CreateTemplate() => WindowTemplate.Build<ScrollViewsSampleWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.04f, 0.08f), new Vector2(0.96f, 0.92f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        // Window.Awake hands this rectangle to the popup animation, so the panel animates while
        // the shade, its sibling, stays put.
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 56f, WindowTemplate.Gold, "Scroll views");

        // The grid: a snapping scroll rect over a pooled view of four columns.
        var viewport = UIBuilder.Panel("Grid", panel, new Vector2(0.04f, 0.3f), new Vector2(0.96f, 0.88f), WindowTemplate.Grey, cornerRadius: 12f).RectTransform;
        viewport.GameObject.AddComponent<RectMask>();
        // Both anchors and the pivot sit on the top edge, so added height extends the content
        // downwards from the top of the viewport.
        var content = UIBuilder.Child("Content", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0f, 1f);
        var layout = content.GameObject.AddComponent<GridLayoutGroup>();
        // One row takes 150 + 16 = 166 units, and four columns with gaps and padding take 4 * 180
        // + 3 * 16 + 32 = 800.
        layout.CellSize = new Vector2(180f, 150f);
        layout.Spacing = new Vector2(16f, 16f);
        layout.Padding = new RectOffset(16, 16, 16, 16);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        layout.ChildAlignment = Alignment.UpperCenter;
        var snap = ScrollViews.Scroll<SnapScrollRect>(viewport, content, ScrollAxis.Vertical, ScrollMovementType.Elastic, inertia: false);
        window.grid = snap;
        window.pool = ScrollViews.Pooled(snap);
        window.cellParent = content;

        // The carousel: five cards 260 apart, the centre one whole.
        var strip = UIBuilder.Child("Carousel", panel, new Vector2(0.04f, 0.1f), new Vector2(0.62f, 0.28f));
        var cards = UIBuilder.Child("Cards", strip, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        cards.Pivot = new Vector2(0f, 0.5f);
        cards.SizeDelta = new Vector2(260f * 5f, 160f);
        for (var i = 0; i < 5; i++)
        {
            var card = UIBuilder.Panel("Card " + i.ToString(CultureInfo.InvariantCulture), cards, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), WindowTemplate.Green, cornerRadius: 16f).RectTransform;
            card.SizeDelta = new Vector2(220f, 150f);
            // Centres fall at 130, 390, 650, 910 and 1170 within the 1300 wide strip, leaving 40
            // between cards and 20 at either end.
            card.AnchoredPosition = new Vector2(130f + (260f * i), 0f);
            UIBuilder.Text("Number", card, Vector2.Zero, Vector2.One, 56f, Color.White, (i + 1).ToString(CultureInfo.InvariantCulture));
            card.GameObject.AddComponent<ScrollClickedObjectHelper>();
        }

        ScrollViews.Scroll(strip, cards, ScrollAxis.Horizontal, ScrollMovementType.Unrestricted);
        var helper = strip.GameObject.AddComponent<ScrollRectSelectHelper>();
        helper.Type = ScrollRectSelectHelper.ScrollType.Horizontal;
        // 520 is two card steps; 60 is under half a step (130), so no point can lie within the
        // selecting distance of two card centres.
        helper.MaxDist = 520f;
        helper.SelectDist = 60f;
        window.carousel = helper;

        // The hero's picture, and three icons with an overlay tinting them.
        var picture = UIBuilder.Panel("HeroFrame", panel, new Vector2(0.64f, 0.1f), new Vector2(0.78f, 0.28f), WindowTemplate.Shade, cornerRadius: 12f);
        window.heroImage = UIBuilder.Child("Hero", picture, Vector2.Zero, Vector2.One).GameObject.AddComponent<RawImage>();
        var icons = UIBuilder.Child("Icons", panel, new Vector2(0.8f, 0.1f), new Vector2(0.96f, 0.28f));
        for (var i = 0; i < 3; i++)
        {
            UIBuilder.Panel("Icon " + i.ToString(CultureInfo.InvariantCulture), icons, new Vector2(i / 3f, 0.1f), new Vector2(((i + 1) / 3f) - 0.04f, 0.9f), Color.White, cornerRadius: 30f);
        }

        // Created after the icons so that it is a later sibling and draws over them; it covers the
        // lower 60% of their area.
        var tint = UIBuilder.Panel("Tint", icons, new Vector2(0f, 0f), new Vector2(1f, 0.6f), new Color(255, 60, 40, 200));
        tint.GameObject.AddComponent<SiblingsOverlayImage>();

        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.35f, 0.01f), new Vector2(0.65f, 0.08f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "Close";
        // Must be set while the template is built, because Window.Awake subscribes to the buttons
        // found in this array.
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        var parent = cellParent!;
        // Runs the layout now, so the rectangles have their sizes before the pool and the carousel
        // are set up in the same call.
        UISystem.ForHost(GameObject.Host).UpdateLayout();
        pool!.Initialize(Cells, () => parent, () =>
        {
            var cell = UIBuilder.Panel("Cell", parent, Vector2.Zero, Vector2.Zero, Color.White, cornerRadius: 14f).RectTransform;
            UIBuilder.Text("Index", cell, Vector2.Zero, Vector2.One, 44f, Color.Black);
            return cell;
        }, static i => null, static (cell, index) =>
        {
            // Keeps the fraction of index * 0.13, so the tint repeats its sweep about every eight
            // cells: index 7 gives 0.91 and index 8 gives 0.04. Red then stays within 0.4 to 1,
            // green within 0.4 to 0.9 and blue within 0.6 to 0.9.
            var hue = index * 0.13f % 1f;
            cell.GameObject.GetComponent<Image>()!.Color = Color.FromFloats(0.4f + (0.6f * hue), 0.9f - (0.5f * hue), 0.6f + (0.3f * (1f - hue)), 1f);
            // The label is found by position, so the cell factory above must keep it as the first
            // child.
            cell.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        });
        carousel!.UpdateHelper();
        carousel.SelectNum(2, momental: true);
        // Unscaled time lets the flick play even when the game's time scale is zero.
        _opened = GameObject.Host.Time.UnscaledTime;
        _flick = 0;
        _ = FilmHero();
    }

    protected override void Update()
    {
        base.Update();

        // A flick down the grid half a second after opening: 900 px in a tenth of a second, then release.
        var elapsed = GameObject.Host.Time.UnscaledTime - _opened;
        // The two stages are exclusive branches, so press and release fall in different frames
        // even if one long frame passes both times.
        if (_flick == 0 && elapsed > 0.5f && grid is not null)
        {
            grid.OnBeginDrag(new PointerEventData());
            _flick = 1;
        }
        else if (_flick == 1 && elapsed > 0.6f && grid is not null && pool is not null)
        {
            // The whole distance is added in the frame of the release. 900 / 166 is about 5.4
            // rows, so the grid is let go between two lines and the snapping has a distance to
            // settle.
            pool.ScrollOffset += 900f;
            grid.OnEndDrag(new PointerEventData());
            _flick = 2;
        }
    }

    protected override void OnDestroy()
    {
        // The preview lives on its own scene object, not under this window, so destroying the
        // window alone would leave it behind.
        _preview?.Destroy();
        base.OnDestroy();
    }

    private async System.Threading.Tasks.Task FilmHero()
    {
        // The cheap checks come first, so no art is loaded when there is nowhere to show it or a
        // preview already exists.
        if (_assets is null || heroImage is null || _preview is not null || await BattleArtSheet.Load(_assets) is not { } sheet)
        {
            return;
        }

        var art = sheet.Hero();
        var model = new GameObject("HeroModel");
        // Kept inactive while its parts are attached, and switched on only after SetupInstance has
        // completed.
        model.SetActive(false);
        model.AddComponent<SpriteRenderer>().Sprite = art.Body;
        var head = new GameObject("Head");
        head.Transform.SetParent(model.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        head.AddComponent<SpriteRenderer>().Sprite = art.Head;
        var target = new GameObject("Target");
        target.Transform.SetParent(model.Transform, worldPositionStays: false);
        var framing = target.AddComponent<PreviewTarget>();
        // Must match the id passed to SetupInstance below.
        framing.Id = "Hero";
        framing.Size = 1.6f;
        framing.Pivot = new Vector2(0.5f, 0.3f);
        var root = model.AddComponent<PreviewRoot>();
        root.GatherTargets();

        var holder = GameObject.Host.Scene.CreateObject("HeroPreview");
        // Inactive until the camera, the image and the injected members are in place, so the
        // renderer does not wake half configured.
        holder.SetActive(false);
        var preview = holder.AddComponent<PreviewRenderer>();
        var camera = new GameObject("Camera");
        camera.Transform.SetParent(holder.Transform, worldPositionStays: false);
        preview.Camera = camera.AddComponent<Camera>();
        preview.Camera.BackgroundColor = new Color(40, 44, 60);
        preview.Image = heroImage;
        _container.InjectGameObject(holder);
        holder.SetActive(true);
        _preview = preview;
        await preview.SetupInstance(root, "Hero", clearRenderTexture: true);
        model.SetActive(true);
    }
}
