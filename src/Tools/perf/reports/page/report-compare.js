// The comparison's pure part: reading another report's payload from its text, colours by position, the value table
// with its deltas and their direction, and the trace keys the reports share.
(function (root, factory) {
  'use strict';
  // In a browser report-core.js must run first, because the core is taken from the global once, at
  // load. Under Node the global is absent and require supplies it.
  var api = factory(root.PerformanceReportCore || (typeof require === 'function' ? require('./report-core.js') : null));
  if (typeof module === 'object' && module.exports) {
    module.exports = api;
  } else {
    root.PerformanceReportCompare = api;
  }
})(typeof self !== 'undefined' ? self : this, function (core) {
  'use strict';

  // The list has as many colours as MAX_REPORTS, so up to that many reports each get a different
  // colour.
  var COLOURS = ['#0f8b6c', '#347ee8', '#d84b55', '#8557d8', '#d97706'];
  var MAX_REPORTS = 5;
  // Lower-case fragments that direction() looks for anywhere in a lower-cased metric key.
  var LOWER_BETTER = ['frametime', 'drawcalls', 'batches', 'vertices', 'triangles', 'setpass', 'jank', 'memory', 'cpuusage', 'temperature', 'level_diff', 'capacity_diff'];
  var NO_DATA = 'Нет данных';
  var MISSING_ELEMENT = 'Файл не содержит данные Performance Recorder. Создайте его версией отчёта с поддержкой сравнения.';
  var BROKEN = 'Структура данных отчёта повреждена или не поддерживается.';

  function isFiniteNumber(v) { return typeof v === 'number' && isFinite(v); }

  // The payload held by another report's data element text (null when the element is missing); throws the page's texts.
  function readPayload(dataText) {
    // Only null or undefined means a missing element. Empty text goes on to JSON.parse, which
    // throws, so it is reported as broken data.
    if (dataText === null || dataText === undefined) { throw new Error(MISSING_ELEMENT); }
    var parsed;
    try { parsed = JSON.parse(dataText); } catch (e) { throw new Error(BROKEN); }
    // Only the outer shape is checked here. Odd entries inside Metrics are dropped later by
    // core.groups.
    if (!parsed || typeof parsed !== 'object' || Array.isArray(parsed) || !Array.isArray(parsed.Metrics) || !isFiniteNumber(parsed.Duration)) {
      throw new Error(BROKEN);
    }
    return parsed;
  }

  // Writes the colour into the given report objects and returns the same array. Run it again after
  // the list changes, since the colour follows the position.
  function recolour(reports) {
    reports.forEach(function (r, i) { r.colour = COLOURS[i % COLOURS.length]; });
    return reports;
  }

  // The name of a report added by link: the last path segment, else "Отчёт " + its position.
  function nameFromLink(link, position) {
    var segment = '';
    try {
      // The base address lets a relative link parse. The query is left out, so
      // "runs/a%20b.html?x=1" gives "a b.html". A malformed percent escape throws and leads to the
      // numbered name.
      var parts = new URL(link, 'http://localhost/').pathname.split('/').filter(function (s) { return s !== ''; });
      segment = parts.length ? decodeURIComponent(parts[parts.length - 1]) : '';
    } catch (e) { segment = ''; }
    return segment || 'Отчёт ' + position;
  }

  // Returns 1 when higher is better, -1 when lower is better and 0 when no side is taken. The
  // "fps_" test comes first, so it wins over any LOWER_BETTER fragment in the same key.
  function direction(key) {
    var lower = String(key).toLowerCase();
    if (lower.indexOf('fps_') >= 0) { return 1; }
    for (var i = 0; i < LOWER_BETTER.length; i++) { if (lower.indexOf(LOWER_BETTER[i]) >= 0) { return -1; } }
    return 0;
  }

  function scalars(groups) {
    var map = {};
    groups.forEach(function (g) {
      g.Metrics.forEach(function (m) {
        // Arrays are traces and have no single value to compare. When a key repeats, the last
        // value wins.
        if (typeof m.Key === 'string' && !Array.isArray(m.Value)) { map[m.Key] = m.Value; }
      });
    });
    return map;
  }

  // One change cell against the base: { text, mood } with mood "good", "bad" or "neutral".
  function change(key, base, value) {
    if (!isFiniteNumber(base) || !isFiniteNumber(value)) { return { text: NO_DATA, mood: 'neutral' }; }
    var diff = value - base;
    if (diff === 0) { return { text: 'Без изменений', mood: 'neutral' }; }
    // A negative number already carries its minus sign, so only the plus is added by hand.
    var text = (diff > 0 ? 'Больше: +' : 'Меньше: ') + core.formatNumber(diff);
    // Dividing by the absolute base keeps the sign of the percentage equal to that of the
    // difference: from -10 to -5 is +50%. A zero base gets no percentage.
    if (base !== 0) { text += ' (' + (diff > 0 ? '+' : '') + core.formatNumber(diff / Math.abs(base) * 100) + '%)'; }
    var dir = direction(key);
    // Good means the difference goes the way direction() wants. FrameTime_Avg from 20 to 16 has
    // difference -4 and direction -1, so it is good, at -20%.
    return { text: text, mood: dir === 0 ? 'neutral' : ((diff > 0) === (dir > 0) ? 'good' : 'bad') };
  }

  // The table of "Значения и дельта": { columns, rows: [{ key, cells: [{ text, mood }] }] }, or null under two reports.
  // `groupsOf` gives a report's groups after its own spike filter.
  function valueTable(reports, groupsOf) {
    if (reports.length < 2) { return null; }
    var maps = reports.map(function (r) { return scalars(groupsOf(r)); });
    var keys = {};
    maps.forEach(function (m) { Object.keys(m).forEach(function (k) { keys[k] = true; }); });
    // A report without a Ping_Target also differs from a base that has one.
    var differentTarget = maps.some(function (m) { return m.Ping_Target !== maps[0].Ping_Target; });
    var rows = Object.keys(keys).sort().map(function (key) {
      var values = maps.map(function (m) { return Object.prototype.hasOwnProperty.call(m, key) ? m[key] : undefined; });
      // One text or null value turns the whole row into plain values without deltas.
      var textual = values.some(function (v) { return v !== undefined && !isFiniteNumber(v); });
      var cells = values.map(function (v, i) {
        if (textual || i === 0) {
          return { text: v === undefined || v === null ? NO_DATA : (isFiniteNumber(v) ? core.formatNumber(v) : String(v)), mood: 'neutral' };
        }
        if (v === undefined || v === null) { return { text: NO_DATA, mood: 'neutral' }; }
        // Ping figures for different servers are shown without a change, as the delta would
        // compare servers and not runs.
        if (differentTarget && key.indexOf('Ping_') === 0) { return { text: core.formatNumber(v) + ' · Другой сервер', mood: 'neutral' }; }
        var delta = change(key, values[0], v);
        return { text: core.formatNumber(v) + ' · ' + delta.text, mood: delta.mood };
      });
      return { key: key, cells: cells };
    });
    return {
      columns: ['Метрика'].concat(reports.map(function (r, i) { return i === 0 ? r.name + ' (база)' : r.name; })),
      rows: rows
    };
  }

  // The trace keys held by at least two reports, sorted.
  function sharedTraces(reports) {
    var count = {};
    reports.forEach(function (r) {
      var seen = {};
      core.groups(r.payload).forEach(function (g) {
        g.Metrics.forEach(function (m) {
          // `seen` counts a key once per report, so a key repeated inside one report can't pass
          // for a shared one.
          if (typeof m.Key === 'string' && /_Trace$/.test(m.Key) && Array.isArray(m.Value) && !seen[m.Key]) { seen[m.Key] = true; count[m.Key] = (count[m.Key] || 0) + 1; }
        });
      });
    });
    return Object.keys(count).filter(function (k) { return count[k] >= 2; }).sort();
  }

  // The first array under the key wins, and null means the report has no such trace.
  function traceOf(payload, key) {
    var found = null;
    core.groups(payload).forEach(function (g) {
      g.Metrics.forEach(function (m) { if (!found && m.Key === key && Array.isArray(m.Value)) { found = m.Value; } });
    });
    return found;
  }

  return {
    COLOURS: COLOURS,
    MAX_REPORTS: MAX_REPORTS,
    NOTE: 'Добавьте до четырёх отчётов к текущему. На каждом графике накладываются серии одной и той же метрики из разных отчётов; цвет линии соответствует отчёту выше. Поддерживаются ссылки с разрешённым CORS и HTML-файлы с компьютера или телефона. Исходные значения и все точки графиков сохраняются без округления.',
    readPayload: readPayload,
    recolour: recolour,
    nameFromLink: nameFromLink,
    direction: direction,
    change: change,
    valueTable: valueTable,
    sharedTraces: sharedTraces,
    traceOf: traceOf
  };
});
