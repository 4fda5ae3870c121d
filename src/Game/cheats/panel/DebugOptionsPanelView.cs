/*
 * Turns the panel's categories into a flat list of items and shows a window of that list through
 * reusable rows. EnsureLayout rebuilds the list and binds rows to items when the panel's revision
 * or the view's own state has changed; Refresh then reads values and redraws the rows whose entry
 * differs from what was drawn. Update drives both each frame while the window is open, after
 * handling the keys and scrolling. Clicks go back to whichever entry the row holds at that moment.
 * Create must finish building the controls before any other member is used.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Veltaro.DebugOptions;

/// <summary>
/// Draws the debug options panel on a canvas of its own above every other one: a small corner button and a key
/// (F1 or the grave accent) open it; categories fold open on a touch; a fixed set of rows is reused as the list
/// scrolls, so an open panel costs the same however many entries it holds. The values on screen are read when a
/// row shows them, when they are notified, and otherwise a few times a second.
/// </summary>
public sealed class DebugOptionsPanelView : Component
{
    /// <summary>The name of the view's object.</summary>
    public const string ObjectName = "[DebugOptions] Panel";

    /// <summary>Above the ads, the content errors and every UI layer.</summary>
    public const int SortingOrder = 30_000;

    /// <summary>Rows on one screen.</summary>
    public const int RowCount = 20;

    /// <summary>Seconds of real time between two reads of the values on screen.</summary>
    public const float RefreshInterval = 0.25f;

    private const float RowsTop = 0.915f;
    private const float RowsBottom = 0.015f;
    private const float FontSize = 34f;

    private static readonly Color _backing = new(10, 12, 24, 215);
    private static readonly Color _headerFace = new(40, 56, 110, 255);
    private static readonly Color _buttonFace = new(28, 110, 120, 255);
    private static readonly Color _fieldFace = new(48, 48, 60, 255);
    private static readonly Color _onFace = new(40, 140, 70, 255);
    private static readonly Color _offFace = new(90, 90, 100, 255);
    private static readonly Color _failed = new(255, 90, 90, 255);
    private static readonly Color _text = Color.White;
    private static readonly Color _dim = new(200, 200, 210, 255);

    /// <summary>
    /// The flat list behind the rows: each category's header, followed by its entries if it is
    /// expanded. Valid after EnsureLayout.
    /// </summary>
    private readonly List<Item> _items = new();
    private readonly Row[] _rows = new Row[RowCount];
    private DebugOptionsPanel _panel = null!;
    /// <summary>
    /// Null means that Update looks up the host's own input each frame.
    /// </summary>
    private IInput? _input;
    private GameObject _window = null!;
    private Label _pageLabel = null!;
    /// <summary>
    /// Index into _items of the item in the top row, kept between 0 and the item count less
    /// RowCount.
    /// </summary>
    private int _first;
    /// <summary>
    /// The panel revision the rows were last laid out for; the panel counts from 0, so −1 matches
    /// none.
    /// </summary>
    private int _laidOutRevision = -1;
    /// <summary>
    /// Set for changes the panel's revision does not count: opening, folding and scrolling.
    /// </summary>
    private bool _layoutDirty = true;
    private float _nextRefresh;

    public DebugOptionsPanel Panel => _panel;

    /// <summary>
    /// The window object's active flag is the open state itself; there is no second flag to keep in
    /// step.
    /// </summary>
    public bool IsOpen => _window.ActiveSelf;

    /// <summary>The corner button that opens and closes the panel.</summary>
    public Button Toggle { get; private set; } = null!;

    /// <summary>The first item (category or entry) on screen.</summary>
    public int FirstVisible => _first;

    /// <summary>Categories and the entries of the expanded ones, as listed.</summary>
    public int ItemCount
    {
        get
        {
            // Entries may have come or gone since the last frame, or while the window was closed,
            // so the list is brought up to date before it is counted.
            EnsureLayout();
            return _items.Count;
        }
    }

    /// <summary>Builds the view as a new persistent root object over <paramref name="panel"/>.</summary>
    public static DebugOptionsPanelView Create(DebugOptionsPanel panel, IInput? input = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var canvas = Canvas.CreatePersistentRoot(ObjectName, SortingOrder);
        var view = canvas.GameObject.AddComponent<DebugOptionsPanelView>();
        view._panel = panel;
        view._input = input;
        // Build creates the window that IsOpen and Update read, so it has to run before the view's
        // first frame.
        view.Build(canvas.RectTransform);
        return view;
    }

    public void Open()
    {
        if (!_window.ActiveSelf)
        {
            _window.SetActive(true);
            // Values may have changed while the window was closed and nothing was read, so the
            // rows are bound again and the getters asked at once.
            _layoutDirty = true;
            Refresh(force: true);
        }
    }

    /// <summary>
    /// The scroll position and the folds are kept, so the panel reopens where it was left.
    /// </summary>
    public void Close() => _window.SetActive(false);

    /// <summary>Folds the category open or shut.</summary>
    public void SetExpanded(string category, bool expanded)
    {
        // An unknown name or an unchanged state does nothing. The flag lives on the category, so
        // it is lost when the category's last entry is removed and the panel drops it.
        if (_panel.Find(category) is { } found && found.IsExpanded != expanded)
        {
            found.IsExpanded = expanded;
            _layoutDirty = true;
            Refresh(force: true);
        }
    }

    /// <summary>Scrolls so that <paramref name="first"/> is the top row.</summary>
    public void ScrollTo(int first)
    {
        EnsureLayout();
        // The last full screen is the furthest position: 50 items allow 0 to 30, and 20 or fewer
        // allow just 0.
        var clamped = Math.Clamp(first, 0, Math.Max(0, _items.Count - RowCount));
        // Scrolling on against either end changes nothing, and so does not force another read of
        // the getters.
        if (clamped != _first)
        {
            _first = clamped;
            _layoutDirty = true;
            Refresh(force: true);
        }
    }

    /// <summary>The row showing <paramref name="entry"/>, or null when it is not on screen.</summary>
    public RectTransform? RowOf(DebugOption entry)
    {
        // Rows are reused, so their items mean something only after the layout is up to date.
        EnsureLayout();
        for (var i = 0; i < RowCount; i++)
        {
            if (_rows[i].Item.Entry == entry)
            {
                return _rows[i].Root;
            }
        }

        return null;
    }

    /// <summary>The row showing the header of <paramref name="category"/>, or null.</summary>
    public RectTransform? RowOf(string category)
    {
        EnsureLayout();
        for (var i = 0; i < RowCount; i++)
        {
            // Entry rows carry their category as well; the missing entry is what marks the header.
            if (_rows[i].Item.Category?.Name == category && _rows[i].Item.Entry is null)
            {
                return _rows[i].Root;
            }
        }

        return null;
    }

    protected override void Update()
    {
        // The view sits on the canvas object, not on the window, so the keys are still seen while
        // the window is inactive.
        var input = _input ?? UISystem.ForHost(GameObject.Host).Input;
        if (input is not null && (input.GetKeyDown(Key.F1) || input.GetKeyDown(Key.Grave)))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }

        // A closed panel stops here, before any getter is called.
        if (!IsOpen)
        {
            return;
        }

        if (input is not null && input.ScrollDelta.Y != 0f)
        {
            // Three rows per unit of scroll, a positive delta going towards the start: from row
            // 10, a delta of 1 gives 7 and −1 gives 13. A delta of 0.1 rounds to no movement.
            ScrollTo(_first - (int)MathF.Round(input.ScrollDelta.Y * 3f));
        }

        Refresh(force: false);
    }

    private void Refresh(bool force)
    {
        // The layout comes first, so that the loop reads the entries now on screen and not those
        // of an earlier list.
        EnsureLayout();
        var now = GameObject.Host.Time.RealtimeSinceStartup;
        var periodic = force || now >= _nextRefresh;
        if (periodic)
        {
            // A forced read also restarts the interval: one at 10.0 s puts the next periodic read
            // at 10.25 s.
            _nextRefresh = now + RefreshInterval;
        }

        for (var i = 0; i < RowCount; i++)
        {
            var row = _rows[i];
            if (row.Item.Entry is not { } entry)
            {
                continue;
            }

            // A notified entry is read on the next frame without waiting for the interval.
            if (periodic || entry.IsStale)
            {
                // A button has no getter to ask; its row is redrawn just for a changed failure
                // state.
                if (entry.Kind != DebugOptionKind.Button)
                {
                    entry.Refresh();
                }
            }

            // The fault flag is compared as well because a call that succeeds after a failure
            // clears the flag without bumping the revision; the row would otherwise stay red.
            if (row.ShownRevision != entry.Revision || row.ShownFaulted != entry.IsFaulted)
            {
                ShowValue(row, entry);
            }
        }
    }

    private void EnsureLayout()
    {
        if (!_layoutDirty && _laidOutRevision == _panel.Revision)
        {
            return;
        }

        _layoutDirty = false;
        // Recorded before the rows are bound, since binding can run getters: if one adds or
        // removes an entry, the revisions differ and the next call lays out again.
        _laidOutRevision = _panel.Revision;
        _items.Clear();
        foreach (var category in _panel.Categories)
        {
            _items.Add(new Item(category, null));
            if (category.IsExpanded)
            {
                foreach (var entry in category.Entries)
                {
                    _items.Add(new Item(category, entry));
                }
            }
        }

        // The list may have shrunk under the old position: at row 25 of 45 items, a fold that
        // leaves 30 moves the top row to 10.
        _first = Math.Clamp(_first, 0, Math.Max(0, _items.Count - RowCount));
        for (var i = 0; i < RowCount; i++)
        {
            var index = _first + i;
            // Rows past the end get the default item, with neither category nor entry, which hides
            // them.
            Bind(_rows[i], index < _items.Count ? _items[index] : default);
        }

        // Rounded up, and at least one: 45 items give (45 + 19) / 20 = 3 pages, 40 give 2 and an
        // empty list 1.
        var pages = Math.Max(1, (_items.Count + RowCount - 1) / RowCount);
        var page = Math.Min(pages, (_first / RowCount) + 1);
        _pageLabel.Text = page.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + pages.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Gives a reused row its new item. Everything the previous item may have altered has to be set
    /// again here or in ShowValue, or it would show through.
    /// </summary>
    private void Bind(Row row, Item item)
    {
        row.Item = item;
        // Forgets what was drawn for the previous item; entry revisions start at 0, so −1 equals
        // none of them.
        row.ShownRevision = -1;
        var entry = item.Entry;
        var kind = entry?.Kind;
        var isHeader = item.Category is not null && entry is null;
        var editable = entry?.IsEditable ?? false;
        // The "or" alternatives form one pattern, so the test for editable applies to all three
        // kinds, not just the last.
        var stepped = kind is DebugOptionKind.Enumeration or DebugOptionKind.ConfigReference or DebugOptionKind.Dropdown && editable;
        var field = kind is DebugOptionKind.Integer or DebugOptionKind.Float or DebugOptionKind.Text && editable;
        var toggle = kind is DebugOptionKind.Switch && editable;
        // Whatever is left, such as a read-only number or switch, is shown as bare text.
        var plain = entry is not null && kind != DebugOptionKind.Button && !stepped && !field && !toggle;

        row.Root.GameObject.SetActive(item.Category is not null);
        SetActive(row.Header, isHeader);
        SetActive(row.Action, kind == DebugOptionKind.Button);
        SetActive(row.Name, entry is not null && kind != DebugOptionKind.Button);
        SetActive(row.Field, field);
        SetActive(row.Toggle, toggle);
        SetActive(row.Prev, stepped);
        SetActive(row.Next, stepped);
        SetActive(row.Value, stepped || plain);
        if (isHeader)
        {
            row.HeaderCaption.Text = (item.Category!.IsExpanded ? "–  " : "+  ") + item.Category.Name;
        }
        else if (entry is not null)
        {
            row.ActionCaption.Text = entry.Label;
            row.Name.Text = entry.Label;
            row.Field.ContentType = kind switch
            {
                DebugOptionKind.Integer => InputContentType.IntegerNumber,
                DebugOptionKind.Float => InputContentType.DecimalNumber,
                _ => InputContentType.Standard,
            };
            // With step buttons the value is squeezed between them, from 0.6 to 0.88; without them
            // it takes the whole right half. Both cases are set because the row may have held the
            // other kind before.
            UIBuilder.Place(RectTransform.Of(row.Value.GameObject), stepped ? new Vector2(0.6f, 0.08f) : new Vector2(0.5f, 0.08f), stepped ? new Vector2(0.88f, 0.92f) : new Vector2(0.98f, 0.92f));
            row.Value.Alignment = stepped ? Alignment.MiddleCenter : Alignment.MiddleLeft;
            ShowValue(row, entry);
        }
    }

    private static void ShowValue(Row row, DebugOption entry)
    {
        // Noted before the text is read: reading a stale entry can bump its revision, and the next
        // refresh then draws the row once more.
        row.ShownRevision = entry.Revision;
        row.ShownFaulted = entry.IsFaulted;
        var text = entry.Kind == DebugOptionKind.Button ? string.Empty : entry.ValueText;
        var color = entry.IsFaulted ? _failed : _text;
        // The name turns red too, as rows with a field or a switch hide the value label that
        // carries the error message.
        row.Name.Color = entry.IsFaulted ? _failed : _dim;
        row.ActionCaption.Color = color;
        row.Value.Text = entry.IsFaulted ? "error: " + entry.FailureMessage : text;
        row.Value.Color = color;
        // A focused field is left alone, or the periodic refresh would overwrite what the user is
        // typing.
        if (!row.Field.IsFocused)
        {
            row.Field.Text = text;
        }

        if (entry.Kind == DebugOptionKind.Switch)
        {
            // Exactly "On" gets the lit face; any other text counts as off.
            var on = string.Equals(text, "On", StringComparison.Ordinal);
            row.ToggleCaption.Text = text;
            row.ToggleFace.Color = on ? _onFace : _offFace;
        }
    }

    private static void SetActive(Component component, bool active)
    {
        if (component.GameObject.ActiveSelf != active)
        {
            component.GameObject.SetActive(active);
        }
    }

    private void Build(RectTransform root)
    {
        // A child of the root and not of the window, placed above the window's top edge at 0.975,
        // so it stays visible and can be pressed whether the panel is open or closed.
        Toggle = UIBuilder.TextButton("Toggle", root, new Vector2(0f, 0.978f), new Vector2(0.1f, 1f), new Color(20, 20, 30, 150), 28f, "DBG");
        Toggle.OnClick.AddListener(() =>
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        });

        var window = UIBuilder.Panel("Window", root, Vector2.Zero, new Vector2(1f, 0.975f), _backing);
        _window = window.GameObject;
        var title = UIBuilder.Text("Title", window.RectTransform, new Vector2(0.02f, 0.94f), new Vector2(0.5f, 1f), 44f, _text, "Debug Options");
        title.Alignment = Alignment.MiddleLeft;
        _pageLabel = UIBuilder.Text("Page", window.RectTransform, new Vector2(0.5f, 0.94f), new Vector2(0.62f, 1f), FontSize, _dim);
        var up = UIBuilder.TextButton("PageUp", window.RectTransform, new Vector2(0.63f, 0.945f), new Vector2(0.73f, 0.995f), _headerFace, 34f, "Up");
        // ScrollTo clamps the target, so paging up from row 5 stops at 0 instead of −15.
        up.OnClick.AddListener(() => ScrollTo(_first - RowCount));
        var down = UIBuilder.TextButton("PageDown", window.RectTransform, new Vector2(0.75f, 0.945f), new Vector2(0.85f, 0.995f), _headerFace, 34f, "Down");
        down.OnClick.AddListener(() => ScrollTo(_first + RowCount));
        var close = UIBuilder.TextButton("Close", window.RectTransform, new Vector2(0.87f, 0.945f), new Vector2(0.98f, 0.995f), _failed, 40f, "X");
        close.OnClick.AddListener(Close);

        // 0.915 − 0.015 leaves 0.9 for 20 rows, 0.045 each; the first row spans 0.87 to 0.915 and
        // the last 0.015 to 0.06.
        var height = (RowsTop - RowsBottom) / RowCount;
        for (var i = 0; i < RowCount; i++)
        {
            var top = RowsTop - (i * height);
            _rows[i] = BuildRow(window.RectTransform, i, new Vector2(0f, top - height), new Vector2(1f, top));
        }

        // Starts closed, once the rows have been built; Open shows it.
        _window.SetActive(false);
    }

    /// <summary>
    /// Builds the controls for every kind of item once; Bind later shows those that fit. The
    /// listeners capture the row and look up its item when clicked, because a captured entry would
    /// go out of date as soon as the list scrolls.
    /// </summary>
    private Row BuildRow(RectTransform parent, int index, Vector2 min, Vector2 max)
    {
        var root = UIBuilder.Child("Row " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, min, max);
        var row = new Row { Root = root };
        row.Header = UIBuilder.TextButton("Header", root, new Vector2(0.01f, 0.06f), new Vector2(0.99f, 0.94f), _headerFace, 38f);
        row.HeaderCaption = UIBuilder.Caption(row.Header);
        row.HeaderCaption.Alignment = Alignment.MiddleLeft;
        row.Header.OnClick.AddListener(() =>
        {
            if (row.Item.Category is { } category)
            {
                SetExpanded(category.Name, !category.IsExpanded);
            }
        });

        row.Action = UIBuilder.TextButton("Action", root, new Vector2(0.04f, 0.08f), new Vector2(0.96f, 0.92f), _buttonFace, FontSize);
        row.ActionCaption = UIBuilder.Caption(row.Action);
        row.Action.OnClick.AddListener(() => row.Item.Entry?.Press());

        row.Name = UIBuilder.Text("Name", root, new Vector2(0.04f, 0.08f), new Vector2(0.49f, 0.92f), FontSize, _dim);
        row.Name.Alignment = Alignment.MiddleLeft;
        row.Value = UIBuilder.Text("Value", root, new Vector2(0.5f, 0.08f), new Vector2(0.98f, 0.92f), FontSize, _text);
        row.Value.Alignment = Alignment.MiddleLeft;

        var fieldFace = UIBuilder.Panel("Field", root, new Vector2(0.5f, 0.1f), new Vector2(0.98f, 0.9f), _fieldFace, 8f);
        row.Field = fieldFace.GameObject.AddComponent<InputField>();
        var fieldText = UIBuilder.Text("Text", fieldFace, new Vector2(0.03f, 0f), new Vector2(0.97f, 1f), FontSize, _text);
        fieldText.Alignment = Alignment.MiddleLeft;
        row.Field.TextComponent = fieldText;
        // The value is read back whether or not the edit was accepted, so refused text gives way
        // to the real value. The field is written directly because ShowValue skips a focused one.
        row.Field.OnEndEdit.AddListener(text =>
        {
            if (row.Item.Entry is { } entry)
            {
                entry.Edit(text);
                entry.Refresh();
                row.Field.Text = entry.ValueText;
            }
        });

        row.Toggle = UIBuilder.TextButton("Switch", root, new Vector2(0.5f, 0.1f), new Vector2(0.7f, 0.9f), _offFace, FontSize);
        // ShowValue recolours this image, so the button's own object must carry one.
        row.ToggleFace = row.Toggle.GameObject.GetComponent<Image>()!;
        row.ToggleCaption = UIBuilder.Caption(row.Toggle);
        row.Toggle.OnClick.AddListener(() => row.Item.Entry?.Step(1));

        row.Prev = UIBuilder.TextButton("Previous", root, new Vector2(0.5f, 0.1f), new Vector2(0.59f, 0.9f), _headerFace, FontSize, "<");
        // On a drop-down, stepping back from the first item wraps round to the last.
        row.Prev.OnClick.AddListener(() => row.Item.Entry?.Step(-1));
        row.Next = UIBuilder.TextButton("Next", root, new Vector2(0.89f, 0.1f), new Vector2(0.98f, 0.9f), _headerFace, FontSize, ">");
        row.Next.OnClick.AddListener(() => row.Item.Entry?.Step(1));
        return row;
    }

    /// <summary>
    /// What a row shows: a category alone is its header, both together are an entry, and the
    /// default with neither is an empty row.
    /// </summary>
    private readonly record struct Item(DebugOptionsCategory? Category, DebugOption? Entry);

    /// <summary>
    /// A class and not a struct, so that the listeners and Bind share one instance and a changed
    /// Item reaches them all.
    /// </summary>
    private sealed class Row
    {
        public RectTransform Root = null!;
        public Button Header = null!;
        public Label HeaderCaption = null!;
        public Button Action = null!;
        public Label ActionCaption = null!;
        public Label Name = null!;
        public Label Value = null!;
        public InputField Field = null!;
        public Button Toggle = null!;
        public Image ToggleFace = null!;
        public Label ToggleCaption = null!;
        public Button Prev = null!;
        public Button Next = null!;
        public Item Item;
        /// <summary>
        /// The entry's revision and fault flag as last drawn; Refresh compares them to skip rows
        /// that still show the right thing.
        /// </summary>
        public int ShownRevision = -1;
        public bool ShownFaulted;
    }
}
