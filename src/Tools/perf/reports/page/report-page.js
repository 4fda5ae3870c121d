// The report page's browser part: it reads the payload and draws the device grid, the metric groups with their charts,
// the timeline dock and the settings tab. Everything computed without the DOM comes from report-core.js.
(function () {
  'use strict';
  // Read once while the script is evaluated, and the state literal below calls core.loadSettings
  // straight away, so window.PerformanceReportCore must exist before this script runs.
  var core = window.PerformanceReportCore;
  var config = window.PerformanceReportConfig || {};
  var SCREENSHOTS_FOLDER = String(config.screenshotsFolder || '');
  // Entries that are not finite numbers are dropped here, because later code compares these times
  // with the range and builds image paths from them without checking again.
  var SCREENSHOT_TIMES = Array.isArray(config.screenshotTimes) ? config.screenshotTimes.filter(function (t) { return typeof t === 'number' && isFinite(t); }) : [];
  var DESCRIPTIONS = config.descriptions && typeof config.descriptions === 'object' ? config.descriptions : {};

  // Keyed by the field names of DeviceInfo; renderDeviceGrid shows a field that is not listed here
  // under its raw key.
  var DEVICE_LABELS = {
    DeviceModel: 'Модель устройства', ProcessorName: 'Процессор', ProcessorCount: 'Ядер процессора', GpuName: 'Видеокарта',
    OsName: 'Операционная система', Ram: 'Оперативная память', ScreenResolution: 'Разрешение экрана'
  };
  var BAND = { dark: 'rgba(16,163,127,.08)', light: 'rgba(15,139,108,.06)' };
  // Margin above and below the window within which charts are kept current: a chart starting 250
  // px below the bottom edge is updated, one starting 400 px below it waits for scrolling.
  var NEAR_VIEWPORT_PX = 300;

  // One object shared by reference with the views, so it is changed in place and not replaced.
  // setRange and setCurrent keep start <= current <= end, all in seconds. The 0.001 placeholders
  // keep percent from dividing by zero before start() fills in the real duration. In intervals and
  // filtered, null means not computed yet. rangeVersion and markerVersion only grow, and each
  // chart entry stores the values it was last drawn with.
  var state = {
    report: {},
    total: 0.001,
    start: 0,
    end: 0.001,
    current: 0,
    settings: core.loadSettings(null),
    dense: null,
    intervals: null,
    filtered: null,
    charts: [],
    rangeVersion: 0,
    markerVersion: 0,
    shotFilter: 'all',
    dragging: false,
    drawToken: 0
  };

  function $(id) { return document.getElementById(id); }
  // Text goes in through textContent, so names and values from the report are not parsed as
  // markup. Only null and undefined leave the element empty; 0 and false are written out.
  function el(tag, className, text) {
    var e = document.createElement(tag);
    if (className) { e.className = className; }
    if (text !== undefined && text !== null) { e.textContent = String(text); }
    return e;
  }
  // Returns null when loading was flagged as failed or Chart is not a function. chartBlock then
  // stops after the title, and start() shows the chart warning.
  function chartLibrary() { return window.chartLibraryFailed || typeof window.Chart !== 'function' ? null : window.Chart; }
  // '#10a37f' with alpha 0.5 becomes 'rgba(16,163,127,0.5)'. Anything but six hex digits comes
  // back unchanged, and the alpha is then not applied.
  function hexToRgba(hex, alpha) {
    var m = /^#?([0-9a-f]{2})([0-9a-f]{2})([0-9a-f]{2})$/i.exec(String(hex));
    if (!m) { return hex; }
    return 'rgba(' + parseInt(m[1], 16) + ',' + parseInt(m[2], 16) + ',' + parseInt(m[3], 16) + ',' + alpha + ')';
  }

  // --- settings ---

  function readStoredSettings() {
    // Access to localStorage can itself throw, for example when the browser blocks storage, so the
    // whole read sits inside the try and falls back to the defaults.
    try { return core.loadSettings(window.localStorage.getItem(core.SETTINGS_KEY)); } catch (e) { return core.loadSettings(null); }
  }

  function storeSettings() {
    try { window.localStorage.setItem(core.SETTINGS_KEY, JSON.stringify(state.settings)); } catch (e) { /* settings then live until the page closes */ }
  }

  function applyTheme() {
    document.documentElement.setAttribute('data-report-theme', state.settings.theme === 'light' ? 'light' : 'dark');
  }

  // Filled by buildSettingsTab, which must run before showSettings or readControls. Besides the
  // inputs it holds shownTheme, the theme that the grid colour on screen currently belongs to.
  var controls = {};

  function buildSettingsTab() {
    var box = $('reportSettings');
    // The input sits inside its label element, so a click on the text reaches the input without a
    // "for" attribute.
    var row = function (label, input, after) {
      var line = el('label', 'setting');
      line.appendChild(el('span', 'setting-name', label));
      line.appendChild(input);
      if (after) { line.appendChild(after); }
      box.appendChild(line);
      return line;
    };
    var theme = el('select');
    [['light', 'Светлая'], ['dark', 'Тёмная']].forEach(function (pair) {
      var option = el('option', null, pair[1]);
      option.value = pair[0];
      theme.appendChild(option);
    });
    theme.id = 'settingTheme';
    row('Тема', theme);
    var colour = function (id, label) { var input = el('input'); input.type = 'color'; input.id = id; row(label, input); return input; };
    controls.lineColor = colour('settingLineColor', 'Цвет линии');
    controls.fillColor = colour('settingFillColor', 'Цвет заливки');
    var range = function (id, label, min, max, step, show) {
      var input = el('input');
      input.type = 'range'; input.id = id; input.min = min; input.max = max; input.step = step;
      var value = el('span', 'setting-value');
      input.addEventListener('input', function () { value.textContent = show(Number(input.value)); });
      row(label, input, value);
      // Assigning value from script fires no input event, so showSettings calls this to bring the
      // text beside the slider up to date.
      input.showValue = function () { value.textContent = show(Number(input.value)); };
      return input;
    };
    controls.lineWidth = range('settingLineWidth', 'Толщина линии', 1, 5, 0.5, function (v) { return core.formatNumber(v) + ' px'; });
    controls.fillOpacity = range('settingFillOpacity', 'Прозрачность заливки', 0, 0.5, 0.01, function (v) { return Math.round(v * 100) + '%'; });
    controls.gridColor = colour('settingGridColor', 'Цвет сетки');
    var filter = el('input');
    filter.type = 'checkbox'; filter.id = 'settingSceneSpikeFilter';
    row('Убрать спайки при смене сцен (бета)', filter);
    box.appendChild(el('p', 'note', 'Исключает интервалы загрузки и смены сцены из отображения и пересчитывает связанную статистику. Исходные данные отчёта не изменяются.'));
    box.appendChild(el('p', 'note', 'Оформление сохраняется в локальном хранилище браузера и применяется к другим отчётам Performance Recorder.'));
    controls.theme = theme;
    controls.sceneSpikeFilter = filter;

    // Changing the theme edits only the form; state.settings stays as it is until Apply.
    // readControls already returns the newly chosen theme, so the draft gets the previous one back
    // first, which lets core.switchTheme see both the old and the new theme. Of the resulting
    // draft, only the grid colour is written back to a control.
    theme.addEventListener('change', function () {
      var draft = readControls();
      draft.theme = controls.shownTheme;
      draft = core.switchTheme(draft, theme.value === 'light' ? 'light' : 'dark');
      controls.gridColor.value = draft.gridColor;
      controls.shownTheme = draft.theme;
    });
    $('settingsApply').addEventListener('click', function () {
      // The draft carries the settings without a control here as well, so a beforeApply hook can
      // put its own fields into it before it is stored.
      var draft = readControls();
      // The views check their own fields first; a refused field keeps the stored settings as they were.
      for (var i = 0; i < hooks.beforeApply.length; i++) { if (hooks.beforeApply[i](draft) === false) { return; } }
      // The settings object is replaced as a whole, so other code has to read state.settings
      // afresh and not keep a reference to the old object.
      state.settings = draft;
      storeSettings();
      redrawAll();
      hooks.afterApply.forEach(function (hook) { hook(); });
    });
    // The defaults are stored at once, without Apply and without the beforeApply checks. The
    // settingsShown hooks run after showSettings so that the views can refill their own fields
    // from the new values.
    $('settingsDefaults').addEventListener('click', function () {
      state.settings = core.loadSettings(null);
      storeSettings();
      showSettings();
      hooks.settingsShown.forEach(function (hook) { hook(); });
      redrawAll();
    });
    showSettings();
  }

  function showSettings() {
    var s = state.settings;
    controls.theme.value = s.theme === 'light' ? 'light' : 'dark';
    // Must follow the select's value, otherwise the next theme change would start from the wrong
    // previous theme.
    controls.shownTheme = controls.theme.value;
    controls.lineColor.value = s.lineColor;
    controls.fillColor.value = s.fillColor;
    controls.lineWidth.value = s.lineWidth;
    controls.fillOpacity.value = s.fillOpacity;
    controls.gridColor.value = s.gridColor;
    controls.sceneSpikeFilter.checked = !!s.sceneSpikeFilter;
    controls.lineWidth.showValue();
    controls.fillOpacity.showValue();
  }

  function readControls() {
    var next = {};
    // All keys are copied first, so settings that have no control on this tab survive an Apply.
    Object.keys(state.settings).forEach(function (k) { next[k] = state.settings[k]; });
    next.theme = controls.theme.value === 'light' ? 'light' : 'dark';
    next.lineColor = controls.lineColor.value;
    next.fillColor = controls.fillColor.value;
    next.lineWidth = Number(controls.lineWidth.value);
    next.fillOpacity = Number(controls.fillOpacity.value);
    next.gridColor = controls.gridColor.value;
    next.sceneSpikeFilter = controls.sceneSpikeFilter.checked;
    return next;
  }

  // Line colours, widths and fills are read only when a chart is created, so a settings change
  // rebuilds the charts through renderOverview instead of updating them. The views' redraw hooks
  // run last, with the theme attribute already set.
  function redrawAll() {
    applyTheme();
    renderOverview();
    hooks.redraw.forEach(function (hook) { hook(); });
  }

  // --- filter ---

  function intervals() {
    // With the filter off the list is empty, which makes shownGroups return the plain metrics and
    // overlayPlugin draw no bands. The computed list is kept when the filter is switched off,
    // since the report does not change after start().
    if (!state.settings.sceneSpikeFilter) { return []; }
    if (!state.intervals) { state.intervals = core.sceneSpikeIntervals(state.report); }
    return state.intervals;
  }

  function shownGroups() {
    var list = intervals();
    // A report in which no interval is found takes the same path as a switched-off filter, so
    // nothing is recalculated for it.
    if (!list.length) { return core.groups(state.report); }
    if (!state.filtered) { state.filtered = core.filteredMetrics(state.report, list, state.dense); }
    return state.filtered;
  }

  // --- overview ---

  function renderDeviceGrid() {
    var grid = $('deviceGrid');
    grid.textContent = '';
    var info = state.report.DeviceInfo && typeof state.report.DeviceInfo === 'object' ? state.report.DeviceInfo : {};
    Object.keys(info).forEach(function (key) {
      var value = info[key];
      var label = key === 'IsEditor' ? 'Запуск в ' + (config.runtimeLabel || '') + ' Editor' : (DEVICE_LABELS[key] || key);
      var cell = el('div', 'device-item');
      cell.appendChild(el('b', null, label));
      // The test is for null and undefined, not for falsiness, because false and 0 are real values
      // and have to be shown as such.
      if (value === null || value === undefined) {
        cell.appendChild(el('span', 'muted', 'Нет данных'));
      } else if (typeof value === 'boolean') {
        cell.appendChild(el('span', 'pill ' + (value ? 'yes' : 'no'), value ? 'Да' : 'Нет'));
      } else {
        cell.appendChild(el('span', null, key === 'Ram' ? core.formatNumber(value) + ' МБ' : (typeof value === 'number' ? core.formatNumber(value) : value)));
      }
      grid.appendChild(cell);
    });
  }

  function renderNotice() {
    var notice = $('sceneFilterNotice');
    var text = core.filterNotice(intervals());
    notice.textContent = text;
    notice.hidden = text === '';
  }

  // A Chart.js instance keeps listeners and resources tied to its canvas, so it is destroyed
  // before the canvas leaves the page. Emptying the list keeps the update loops away from
  // destroyed charts. An entry may still have no chart, as chartBlock registers it before creating
  // one.
  function destroyCharts() {
    state.charts.forEach(function (c) { if (c.chart) { c.chart.destroy(); } });
    state.charts = [];
  }

  function renderOverview() {
    renderNotice();
    renderDeviceGrid();
    renderGroups();
  }

  function renderGroups() {
    // A pending animation frame from an earlier call finds its token outdated and stops, so two
    // quick redraws cannot both append cards to the same box.
    var token = ++state.drawToken;
    destroyCharts();
    var box = $('metricGroups');
    box.textContent = '';
    var list = shownGroups();
    var next = 0;
    var build = function () {
      if (token !== state.drawToken) { return; }
      // Building two cards per frame lets the browser paint in between. With five groups, two are
      // built at once, two in the next frame and one in the frame after; data-ready is set only
      // after the last.
      var take = list.length <= 2 ? list.length : 2;
      // Arguments are evaluated left to right, so next - 1 is the index of the group just taken:
      // with next at 3, groupCard receives list[3] and 3.
      for (var i = 0; i < take && next < list.length; i++) { box.appendChild(groupCard(list[next++], next - 1)); }
      if (next < list.length) { window.requestAnimationFrame(build); } else { box.setAttribute('data-ready', 'true'); }
    };
    box.removeAttribute('data-ready');
    // The first batch is built synchronously; an empty list is marked ready right away because
    // build would have nothing to do.
    if (list.length) { build(); } else { box.setAttribute('data-ready', 'true'); }
  }

  var GROUP_COLOURS = ['#10a37f', '#4f8ff7', '#d99422', '#dc4f58', '#9b6cf0', '#2bb3c0', '#c0569b', '#8a8a90'];

  function groupCard(group, index) {
    // The colour follows the position in the list and wraps around, so with eight colours the
    // ninth group (index 8) gets the first colour again.
    var colour = GROUP_COLOURS[index % GROUP_COLOURS.length];
    var card = el('div', 'card metric-group');
    card.setAttribute('data-group', group.GroupName);
    var head = el('div', 'group-head');
    head.appendChild(el('h3', null, group.GroupName));
    var help = el('button', 'help', '?');
    help.type = 'button';
    help.setAttribute('aria-label', 'Описание метрики ' + group.GroupName);
    help.title = 'Описание метрики ' + group.GroupName;
    help.addEventListener('click', function () { openHelp(group.GroupName); });
    head.appendChild(help);
    card.appendChild(head);
    var values = el('div', 'values');
    var charts = [];
    group.Metrics.forEach(function (metric) {
      // Array values are time series. They are set aside so that their charts come below the row
      // of single values, whatever the order in the report.
      if (Array.isArray(metric.Value)) { charts.push(metric); return; }
      var item = el('div', 'value-card');
      var number = el('div', 'value', core.formatNumber(metric.Value));
      number.style.color = colour;
      item.appendChild(number);
      item.appendChild(el('div', 'value-name', core.displayName(metric.Key)));
      item.title = metric.Key;
      values.appendChild(item);
    });
    // A group made only of series gets no empty values row.
    if (values.childNodes.length) { card.appendChild(values); }
    charts.forEach(function (metric) { card.appendChild(chartBlock(metric)); });
    return card;
  }

  function openHelp(groupName) {
    $('metricHelpTitle').textContent = groupName;
    $('metricHelpText').textContent = core.describe(DESCRIPTIONS, groupName);
    $('metricHelpDialog').showModal();
  }

  // --- charts ---

  function chartBlock(metric) {
    var block = el('div', 'chart-block');
    var title = el('div', 'chart-title');
    var name = el('span', null, core.displayName(metric.Key));
    name.style.color = state.settings.lineColor;
    title.appendChild(name);
    // The times come from core because a metric carries only its values here; when core marks them
    // as approximate, the title says so with a badge.
    var axis = core.traceTimes(state.report, metric.Key, metric.Value, state.dense);
    if (axis.approximate) {
      var badge = el('span', 'badge approximate', core.APPROXIMATE_BADGE);
      badge.title = core.APPROXIMATE_HINT;
      title.appendChild(badge);
    }
    block.appendChild(title);
    var Chart = chartLibrary();
    // Without the library the block keeps its title and badge but gets no entry in state.charts,
    // so the update functions have nothing to handle for it.
    if (!Chart) { return block; }
    var holder = el('div', 'chart-holder');
    var canvas = el('canvas');
    canvas.setAttribute('data-key', metric.Key);
    holder.appendChild(canvas);
    var selection = el('div', 'selection');
    selection.hidden = true;
    holder.appendChild(selection);
    block.appendChild(holder);
    var entry = { key: metric.Key, times: axis.times, values: metric.Value, canvas: canvas, chart: null, version: -1, markerVersion: -1 };
    state.charts.push(entry);
    entry.chart = new Chart(canvas, chartConfig(entry));
    // chartConfig has just used the current range, so the entry is stamped as current; left at -1
    // it would be updated again on the next pass.
    entry.version = state.rangeVersion;
    entry.markerVersion = state.markerVersion;
    attachSelection(entry, holder, selection);
    return block;
  }

  function points(entry) {
    // A canvas outside the page has a clientWidth of 0, which is the case when chartBlock builds
    // the first data, so 800 is used there. The last argument follows the width, as more detail
    // than pixels would not be visible, but it does not drop below 50: a 30 px canvas still asks
    // for 50.
    var width = entry.canvas.clientWidth || 800;
    return core.decimateMinMax(entry.times, entry.values, state.start, state.end, Math.max(50, Math.round(width)));
  }

  function themeName() { return state.settings.theme === 'light' ? 'light' : 'dark'; }

  // With parsing off and normalized on, Chart.js takes the points as they are and expects x/y
  // objects sorted by x, which core.decimateMinMax has to deliver. The library's own decimation is
  // off because points() has already reduced the series. The x axis is pinned to the selected
  // range instead of following the data.
  function chartConfig(entry) {
    var s = state.settings;
    var text = core.CHART_TEXT[themeName()];
    var label = core.displayName(entry.key);
    return {
      type: 'line',
      data: {
        datasets: [{
          data: points(entry),
          parsing: false,
          normalized: true,
          borderColor: s.lineColor,
          backgroundColor: hexToRgba(s.fillColor, s.fillOpacity),
          fill: s.fillOpacity > 0 ? 'origin' : false,
          borderWidth: s.lineWidth,
          pointRadius: 0,
          pointHoverRadius: 0,
          spanGaps: false
        }]
      },
      options: {
        animation: false,
        responsive: true,
        maintainAspectRatio: false,
        interaction: { mode: 'nearest', axis: 'x', intersect: false },
        scales: {
          x: {
            type: 'linear', min: state.start, max: state.end,
            title: { display: true, text: 'Время (секунды)', color: text },
            ticks: { maxTicksLimit: 10, color: text, callback: function (v) { return core.formatTime(v); } },
            grid: { color: s.gridColor }
          },
          y: {
            title: { display: true, text: label, color: text },
            ticks: { maxTicksLimit: 6, color: text, callback: function (v) { return core.formatNumber(v); } },
            grid: { color: s.gridColor }
          }
        },
        plugins: {
          legend: { display: false },
          decimation: { enabled: false },
          tooltip: {
            callbacks: {
              // The title callback can be given an empty list, in which case items[0] would not
              // exist.
              title: function (items) { return items.length ? 'Время: ' + core.formatTime(items[0].parsed.x, true) : ''; },
              label: function (item) { return entry.key + ': ' + core.formatNumber(item.parsed.y); }
            }
          }
        }
      },
      plugins: [overlayPlugin()]
    };
  }

  // Both callbacks read the shared state at drawing time, so chart.draw() alone is enough to move
  // the current-time marker. The bands go beneath the line, the event lines and the marker above
  // it.
  function overlayPlugin() {
    return {
      id: 'reportOverlay',
      beforeDatasetsDraw: function (chart) {
        var area = chart.chartArea;
        var x = chart.scales.x;
        var ctx = chart.ctx;
        ctx.save();
        ctx.fillStyle = BAND[themeName()];
        intervals().forEach(function (i) {
          // The band is cut to the plot area. With 10 to 20 s shown, an interval from 5 to 12 s is
          // drawn from the left edge to 12 s; one that lies wholly outside ends up with to <= from
          // and is skipped.
          var from = Math.max(area.left, x.getPixelForValue(i.start));
          var to = Math.min(area.right, x.getPixelForValue(i.end));
          if (to > from) { ctx.fillRect(from, area.top, to - from, area.bottom - area.top); }
        });
        ctx.restore();
      },
      afterDatasetsDraw: function (chart) {
        var area = chart.chartArea;
        var x = chart.scales.x;
        var ctx = chart.ctx;
        ctx.save();
        ctx.setLineDash([2, 4]);
        ctx.lineWidth = 1;
        core.sceneEvents(state.report).forEach(function (e) {
          // Events without a numeric time, or outside the shown range, get no line; otherwise a
          // line could land beside the plot area.
          if (typeof e.TimeSeconds !== 'number' || e.TimeSeconds < state.start || e.TimeSeconds > state.end) { return; }
          var px = x.getPixelForValue(e.TimeSeconds);
          ctx.strokeStyle = core.eventColour(e, 0.42);
          ctx.beginPath(); ctx.moveTo(px, area.top); ctx.lineTo(px, area.bottom); ctx.stroke();
        });
        if (state.current >= state.start && state.current <= state.end) {
          var cx = x.getPixelForValue(state.current);
          ctx.setLineDash([5, 5]);
          ctx.lineWidth = 2;
          ctx.strokeStyle = 'rgba(231,76,60,0.8)';
          ctx.beginPath(); ctx.moveTo(cx, area.top); ctx.lineTo(cx, area.bottom); ctx.stroke();
          ctx.setLineDash([]);
          ctx.fillStyle = 'rgba(231,76,60,0.9)';
          ctx.font = '11px system-ui, sans-serif';
          ctx.textAlign = 'center';
          // The centred label stays at least 30 px from both sides, so at the very start of the
          // range it is shifted right of its line and not cut off.
          ctx.fillText(core.formatTime(state.current, true), Math.min(area.right - 30, Math.max(area.left + 30, cx)), area.top + 10);
        }
        ctx.restore();
      }
    };
  }

  // A drag picks a moment, not a span: only its middle is used, with 20 s on each side. Dragging
  // from 30 to 50 s asks for 20 to 60 s with the marker at 40, the same as a plain click at 40. A
  // null from means that no drag is in progress on this chart.
  function attachSelection(entry, holder, selection) {
    var from = null;
    var startX = 0;
    var valueAt = function (clientX) {
      var rect = entry.canvas.getBoundingClientRect();
      return entry.chart.scales.x.getValueForPixel(clientX - rect.left);
    };
    entry.canvas.addEventListener('mousedown', function (event) {
      if (event.button !== 0) { return; }
      from = valueAt(event.clientX);
      startX = event.clientX - holder.getBoundingClientRect().left;
      selection.style.left = startX + 'px';
      selection.style.width = '0px';
      selection.hidden = false;
      // Stops the browser from starting its own text selection or drag.
      event.preventDefault();
    });
    // Move and release are listened for on window so that the drag goes on, and ends, when the
    // pointer leaves the canvas.
    window.addEventListener('mousemove', function (event) {
      if (from === null) { return; }
      var x = event.clientX - holder.getBoundingClientRect().left;
      selection.style.left = Math.min(x, startX) + 'px';
      selection.style.width = Math.abs(x - startX) + 'px';
    });
    window.addEventListener('mouseup', function (event) {
      if (from === null) { return; }
      var to = valueAt(event.clientX);
      var centre = (from + to) / 2;
      from = null;
      selection.hidden = true;
      if (typeof centre !== 'number' || !isFinite(centre)) { return; }
      // A release beyond the canvas gives a time outside the axis, so the middle is brought back
      // into the recording before it becomes the marker.
      centre = Math.max(0, Math.min(state.total, centre));
      // Goes before setRange, whose renderTimeline call then redraws the screenshots with the new
      // filter.
      setShotFilter('range');
      setRange(centre - 20, centre + 20, centre, true);
    });
  }

  function isNearViewport(canvas) {
    var rect = canvas.getBoundingClientRect();
    var height = window.innerHeight || document.documentElement.clientHeight;
    // A canvas in a hidden tab reports a rectangle of zeros, whose top of 0 would pass as visible;
    // the width test rules it out.
    return rect.bottom >= -NEAR_VIEWPORT_PX && rect.top <= height + NEAR_VIEWPORT_PX && rect.width > 0;
  }

  // The points are reduced again from the full series, so zooming in brings back detail that a
  // wider range had merged. The update also redraws the overlay, which is why both versions are
  // stamped.
  function updateChart(entry) {
    var dataset = entry.chart.data.datasets[0];
    dataset.data = points(entry);
    entry.chart.options.scales.x.min = state.start;
    entry.chart.options.scales.x.max = state.end;
    entry.chart.update('none');
    entry.version = state.rangeVersion;
    entry.markerVersion = state.markerVersion;
  }

  // Charts scrolled near the viewport catch up with the range and the current-time marker they missed.
  function updateNearCharts() {
    state.charts.forEach(function (entry) {
      if ((entry.version === state.rangeVersion && entry.markerVersion === state.markerVersion) || !isNearViewport(entry.canvas)) { return; }
      // A changed range needs new points and axis limits; if only the marker moved, a plain draw
      // is enough.
      if (entry.version !== state.rangeVersion) { updateChart(entry); } else { entry.chart.draw(); entry.markerVersion = state.markerVersion; }
    });
  }

  var followTimer = 0;
  var coalesceTimer = 0;

  // Charts follow a range change 200 ms after the last one (never during a drag), coalesced within 50 ms.
  function scheduleCharts(now) {
    window.clearTimeout(followTimer);
    if (now) { coalesce(); return; }
    // The earlier timer has already been cleared above, so none fires in the middle of a drag;
    // releasing the handle calls this function with now set.
    if (state.dragging) { return; }
    followTimer = window.setTimeout(coalesce, 200);
  }

  function coalesce() {
    // Unlike followTimer, a running timer is not restarted: calls at 0, 20 and 40 ms lead to one
    // update at 50 ms, so continuous scrolling cannot postpone it forever.
    if (coalesceTimer) { return; }
    coalesceTimer = window.setTimeout(function () { coalesceTimer = 0; updateNearCharts(); }, 50);
  }

  function redrawMarkers() {
    state.charts.forEach(function (entry) {
      // Charts still showing an old range are left out, since updateChart will draw their marker
      // together with the new range.
      if (entry.version === state.rangeVersion && isNearViewport(entry.canvas)) { entry.chart.draw(); entry.markerVersion = state.markerVersion; }
    });
  }

  // --- timeline ---

  function setRange(start, end, current, now) {
    var range = core.clampRange(start, end, state.total);
    var changed = range.start !== state.start || range.end !== state.end;
    state.start = range.start;
    state.end = range.end;
    // The marker is pulled into the new range: at 75 s it moves to 60 when the range becomes 20 to
    // 60. Without a numeric argument the present time is kept and clamped in the same way.
    state.current = Math.max(state.start, Math.min(state.end, typeof current === 'number' ? current : state.current));
    if (changed) { state.rangeVersion++; }
    state.markerVersion++;
    renderTimeline();
    // An unchanged range needs no new points, so only the marker is redrawn, without waiting for a
    // timer.
    if (changed) { scheduleCharts(now); } else { redrawMarkers(); }
  }

  // Moves the marker inside the current range without shifting the range; a time outside it ends
  // at the nearest edge.
  function setCurrent(time) {
    state.current = Math.max(state.start, Math.min(state.end, time));
    state.markerVersion++;
    renderTimeline();
    redrawMarkers();
  }

  // Positions on the range track refer to the whole recording, not to the shown range: 30 s of 120
  // s gives 25%.
  function percent(t) { return (t / state.total * 100) + '%'; }

  function renderTimeline() {
    $('rangeStart').textContent = core.formatTime(state.start, true);
    $('rangeEnd').textContent = core.formatTime(state.end, true);
    $('rangeCurrent').textContent = core.formatTime(state.current, true);
    $('currentTime').textContent = core.formatTime(state.current, true);
    $('rangeFill').style.left = percent(state.start);
    $('rangeFill').style.width = percent(state.end - state.start);
    $('handleStart').style.left = percent(state.start);
    $('handleEnd').style.left = percent(state.end);
    $('handleCurrent').style.left = percent(state.current);
    renderShots();
    renderSceneTrack();
    // These hooks run on each marker or range change, including each pointer move of a drag, so
    // they should stay cheap.
    hooks.range.forEach(function (hook) { hook(); });
  }

  function attachHandles() {
    var track = $('rangeTrack');
    var timeAt = function (clientX) {
      var rect = track.getBoundingClientRect();
      // The fraction is clamped, so pulling past either end gives 0 or the full duration. With the
      // track starting at 100 px and 400 px wide, a pointer at 200 px in a 120 s recording gives
      // 30 s. The minimum width of 1 avoids dividing by zero while the track has no layout.
      return Math.max(0, Math.min(1, (clientX - rect.left) / Math.max(1, rect.width))) * state.total;
    };
    var drag = function (handle, move) {
      handle.addEventListener('pointerdown', function (event) {
        event.preventDefault();
        state.dragging = true;
        // A failed capture does not end the drag, because moves are followed through window
        // anyway.
        if (handle.setPointerCapture) { try { handle.setPointerCapture(event.pointerId); } catch (e) { /* synthetic pointers */ } }
        var onMove = function (e) { move(timeAt(e.clientX)); };
        // Also handles pointercancel; otherwise dragging would stay true and hold back both the
        // delayed chart updates and the updates on scroll.
        var onUp = function () {
          state.dragging = false;
          window.removeEventListener('pointermove', onMove);
          window.removeEventListener('pointerup', onUp);
          window.removeEventListener('pointercancel', onUp);
          scheduleCharts(true);
        };
        window.addEventListener('pointermove', onMove);
        window.addEventListener('pointerup', onUp);
        window.addEventListener('pointercancel', onUp);
      });
    };
    // The start and end handles do not cross: with the end at 40 s, pulling the start to 50 s asks
    // for 39 s.
    drag($('handleStart'), function (t) { setRange(Math.min(t, state.end - 1), state.end); });
    drag($('handleEnd'), function (t) { setRange(state.start, Math.max(t, state.start + 1)); });
    drag($('handleCurrent'), function (t) { setCurrent(t); });
    $('resetRange').addEventListener('click', function () {
      setShotFilter('all');
      setRange(0, state.total, state.current, true);
    });
    $('dockToggle').addEventListener('click', function () {
      var dock = $('timelineDock');
      dock.classList.toggle('folded');
      this.textContent = dock.classList.contains('folded') ? '▲' : '▼';
    });
  }

  // --- screenshots ---

  var shotItems = [];

  // The time goes into the name unrounded, so 12.5 gives 'screenshot_12.5s.jpg'.
  function shotPath(time) { return SCREENSHOTS_FOLDER + '/screenshot_' + String(time) + 's.jpg'; }

  // Runs once and appends without clearing. It has to come before the first setRange, as
  // renderShots works on the items registered here.
  function buildShots() {
    var strip = $('screenshotStrip');
    var has = SCREENSHOT_TIMES.length > 0;
    $('screenshotControls').hidden = !has;
    strip.hidden = !has;
    if (!has) { return; }
    SCREENSHOT_TIMES.forEach(function (time) {
      var item = el('div', 'shot');
      var image = el('img');
      image.alt = '';
      image.hidden = true;
      var status = el('span', 'shot-status', 'Загрузка…');
      image.addEventListener('load', function () { image.hidden = false; status.hidden = true; });
      image.addEventListener('error', function () { status.textContent = 'Не удалось загрузить'; });
      // The address is set after the load and error listeners are attached, so neither event can
      // be missed.
      window.setTimeout(function () { image.src = shotPath(time); }, 50);
      item.appendChild(image);
      item.appendChild(status);
      item.appendChild(el('span', 'shot-time', core.formatTime(time, true)));
      var open = el('button', 'shot-open', '⤢');
      open.type = 'button';
      open.title = 'Открыть скриншот';
      open.setAttribute('aria-label', 'Открыть скриншот');
      // Without stopPropagation the click would also reach the item and change the range.
      open.addEventListener('click', function (event) { event.stopPropagation(); openShot(time); });
      item.appendChild(open);
      // Shows 5 s on each side of the shot: one taken at 30 s selects 25 to 35 s with the marker
      // at 30.
      item.addEventListener('click', function () { setRange(time - 5, time + 5, time, true); });
      strip.appendChild(item);
      shotItems.push({ time: time, item: item });
    });
    document.querySelectorAll('input[name="shotFilter"]').forEach(function (radio) {
      radio.addEventListener('change', function () { if (radio.checked) { state.shotFilter = radio.value; renderShots(); } });
    });
    $('flipScreenshots').addEventListener('change', function () {
      var flip = $('flipScreenshots').checked;
      strip.classList.toggle('flipped', flip);
      $('screenshotDialog').classList.toggle('flipped', flip);
    });
  }

  // Setting checked from script fires no change event, so this does not redraw the strip; both
  // callers follow it with setRange, which does.
  function setShotFilter(value) {
    state.shotFilter = value;
    document.querySelectorAll('input[name="shotFilter"]').forEach(function (radio) { radio.checked = radio.value === value; });
  }

  // Time of the shot that was active at the last render. The strip scrolls only when this changes,
  // so repeated renders do not undo the reader's own scrolling.
  var activeTime = null;

  function renderShots() {
    if (!shotItems.length) { return; }
    var inRange = 0;
    var firstActive = null;
    shotItems.forEach(function (s) {
      var inside = s.time >= state.start && s.time <= state.end;
      if (inside) { inRange++; }
      s.item.hidden = state.shotFilter === 'range' && !inside;
      // Several shots can be active at once: with the marker at 12.4 s, shots at 12 and 12.8 s are
      // both highlighted, and the strip scrolls to the first.
      var active = Math.abs(s.time - state.current) <= 0.5;
      s.item.classList.toggle('active', active);
      if (active && firstActive === null) { firstActive = s; }
    });
    $('screenshotCount').textContent = inRange + ' / ' + shotItems.length;
    if (firstActive && activeTime !== firstActive.time && firstActive.item.scrollIntoView) {
      firstActive.item.scrollIntoView({ block: 'nearest', inline: 'nearest' });
    }
    activeTime = firstActive ? firstActive.time : null;
  }

  function openShot(time) {
    $('screenshotDialogImage').src = shotPath(time);
    $('screenshotDialogTime').textContent = core.formatTime(time, true);
    $('screenshotDialog').showModal();
  }

  // A click on the backdrop is delivered to the dialog element itself, so the target cannot tell
  // it from a click on the dialog's padding; the coordinates can.
  function closeOnBackdrop(dialog) {
    dialog.addEventListener('click', function (event) {
      var rect = dialog.getBoundingClientRect();
      var inside = event.clientX >= rect.left && event.clientX <= rect.right && event.clientY >= rect.top && event.clientY <= rect.bottom;
      if (!inside) { dialog.close(); }
    });
  }

  // --- scene track ---

  function renderSceneTrack() {
    var events = core.sceneEvents(state.report);
    var track = $('sceneTrack');
    track.hidden = events.length === 0;
    if (!events.length) { return; }
    var lane = $('sceneLane');
    // The markers are rebuilt each time because both the clustering and the positions depend on
    // the shown range.
    lane.textContent = '';
    var span = Math.max(0.001, state.end - state.start);
    core.sceneClusters(events, state.start, state.end).forEach(function (cluster, i) {
      var marker = el('button', 'scene-marker', cluster.text);
      marker.type = 'button';
      marker.title = cluster.tooltip;
      // Relative to the shown range, unlike percent: with 20 to 60 s shown, a cluster at 30 s sits
      // at 25%.
      marker.style.left = ((cluster.time - state.start) / span * 100) + '%';
      // Neighbouring markers alternate between two heights so that their labels overlap less.
      marker.style.top = (i % 2 === 0 ? 36 : 64) + '%';
      marker.style.borderColor = core.eventColour(cluster.event);
      marker.addEventListener('click', function () { setCurrent(cluster.time); });
      lane.appendChild(marker);
    });
  }

  // --- start ---

  function readPayload() {
    // A missing element, broken JSON, an array or a bare value all end in an empty object, so the
    // page is still built, only without data.
    try {
      var parsed = JSON.parse($('performanceRecorderReportData').textContent);
      return parsed && typeof parsed === 'object' && !Array.isArray(parsed) ? parsed : {};
    } catch (e) {
      return {};
    }
  }

  // The heatmap, comparison and AI views (report-views.js) join the page through these hooks.
  var hooks = { start: [], range: [], redraw: [], beforeApply: [], afterApply: [], settingsShown: [], tab: [] };

  function showTab(name) {
    document.querySelectorAll('nav.tabs [data-tab]').forEach(function (b) { b.setAttribute('aria-selected', String(b.dataset.tab === name)); });
    document.querySelectorAll('section.tab').forEach(function (s) { s.hidden = s.id !== 'tab-' + name; });
    // Charts in a hidden tab are passed over by isNearViewport, so they have to catch up once the
    // report tab is visible again.
    if (name === 'report') { scheduleCharts(true); }
    hooks.tab.forEach(function (hook) { hook(name); });
  }

  // The interface for the views. They get the live state and hooks objects, so a function pushed
  // into a hook list is picked up the next time that list is run.
  window.PerformanceReportPage = {
    state: state,
    hooks: hooks,
    config: config,
    descriptions: DESCRIPTIONS,
    screenshotTimes: SCREENSHOT_TIMES,
    el: el,
    byId: $,
    chartLibrary: chartLibrary,
    hexToRgba: hexToRgba,
    themeName: function () { return themeName(); },
    intervals: function () { return intervals(); },
    shownGroups: function () { return shownGroups(); },
    setCurrent: function (t) { setCurrent(t); },
    showTab: showTab,
    storeSettings: function () { storeSettings(); }
  };

  // The order matters: the duration and the frame axis come from the report, the settings must be
  // loaded before buildSettingsTab displays them, and the start hooks run before the first
  // drawing.
  function start() {
    state.report = readPayload();
    state.total = core.totalDuration(state.report);
    state.end = state.total;
    state.dense = core.denseFrameAxis(state.report);
    document.querySelectorAll('nav.tabs [data-tab]').forEach(function (button) {
      button.addEventListener('click', function () { showTab(button.dataset.tab); });
    });
    state.settings = readStoredSettings();
    applyTheme();
    buildSettingsTab();
    var info = state.report.DeviceInfo && typeof state.report.DeviceInfo === 'object' ? state.report.DeviceInfo : {};
    // Only a literal true shows the warning; a missing field or the text "true" leaves it hidden.
    $('editorWarning').hidden = info.IsEditor !== true;
    $('chartWarning').hidden = chartLibrary() !== null;
    closeOnBackdrop($('metricHelpDialog'));
    closeOnBackdrop($('screenshotDialog'));
    hooks.start.forEach(function (hook) { hook(); });
    renderOverview();
    buildShots();
    attachHandles();
    // Comes last of the drawing steps, so that the handles, the screenshots and the scene track
    // are filled in for the whole recording.
    setRange(0, state.total, 0, true);
    // Scrolling brings charts with outdated versions near the window, and coalesce updates them.
    // During a drag this waits for the release.
    window.addEventListener('scroll', function () { if (!state.dragging) { coalesce(); } }, { passive: true });
    var spinner = $('pageSpinner');
    if (spinner) { spinner.parentNode.removeChild(spinner); }
  }

  // If the document has already been parsed, DOMContentLoaded may be over and would not fire
  // again, so the page starts at once.
  if (document.readyState === 'loading') { document.addEventListener('DOMContentLoaded', start); } else { start(); }
})();
