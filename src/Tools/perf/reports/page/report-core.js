// The report page's pure part: time axes, jank levels, the scene-spike filter, statistics, formats, decimation and
// display names. It touches no DOM, so Node loads it as a module and the page reads it from window.PerformanceReportCore.
(function (root, factory) {
  'use strict';
  var api = factory();
  if (typeof module === 'object' && module.exports) {
    module.exports = api;
  } else {
    root.PerformanceReportCore = api;
  }
})(typeof self !== 'undefined' ? self : this, function () {
  'use strict';

  var SETTINGS_KEY = 'PerformanceRecorderReportSettingsV1';
  // The dark value must stay equal to gridColor in DEFAULT_SETTINGS, or switchTheme would take an
  // untouched grid colour for a user's choice and leave it alone.
  var DEFAULT_GRID = { dark: '#4a4a4a', light: '#e4e4e7' };
  var CHART_TEXT = { dark: '#b4b4b8', light: '#626268' };
  var DEFAULT_SETTINGS = {
    theme: 'dark',
    lineColor: '#10a37f',
    fillColor: '#10a37f',
    lineWidth: 2,
    fillOpacity: 0.1,
    gridColor: '#4a4a4a',
    sceneSpikeFilter: true,
    // The AI fields; a preset's addresses stay empty until the page names its host. Keys never live here.
    aiProvider: 'openai',
    aiEndpoint: '',
    aiModelsEndpoint: '',
    aiProtocol: 'responses',
    aiModel: 'gpt-5-mini',
    aiMode: 'standard',
    aiBudget: 'economy'
  };

  // About 83.3 ms, and 125 ms for the big one. A frame must also stand out from its neighbours to
  // count, see jankLevels.
  var JANK_MS = 1000 / 24 * 2;
  var BIG_JANK_MS = 1000 / 24 * 3;
  // These traces share one list of sample times. Entries here and in PER_FRAME_TRACES are lower
  // case because keys are lower-cased before the lookup.
  var MEMORY_TRACES = ['allocated_trace', 'reserved_trace', 'managedheap_trace', 'garbage-collector-collect_trace'];
  // Only these traces may take their times from the dense frame axis, and only when the lengths
  // match.
  var PER_FRAME_TRACES = ['frametime_trace', 'fps_trace', 'drawcalls_trace', 'batches_trace', 'triangles_trace', 'vertices_trace', 'setpass_trace'];

  var DISPLAY_NAMES = {
    Min: 'Минимум', Max: 'Максимум', Avg: 'Среднее', Median: 'Медиана', Count: 'Количество',
    Stability_Percent: 'Стабильность', '1_Percentile': '1%', '01_Percentile': '0,1%', Target: 'Сервер',
    Sent: 'Отправлено', Received: 'Ответов', Lost: 'Потерь', Loss_Percent: 'Потери, %', Error: 'Ошибка', Trace: 'График'
  };

  function isFiniteNumber(v) { return typeof v === 'number' && isFinite(v); }
  function isArray(v) { return Array.isArray(v); }
  function isObject(v) { return v !== null && typeof v === 'object' && !Array.isArray(v); }
  function endsWithCi(text, tail) { return String(text).toLowerCase().slice(-tail.length) === tail.toLowerCase(); }
  function clamp(v, lo, hi) { return v < lo ? lo : (v > hi ? hi : v); }

  // --- payload reading: a missing or wrongly typed field reads as empty ---

  function groups(payload) {
    // The group objects are new, but the metrics in them are the payload's own objects, so a
    // caller that changes a metric must copy it first, as filteredMetrics does.
    return (isObject(payload) && isArray(payload.Metrics) ? payload.Metrics : []).filter(function (g) {
      return isObject(g);
    }).map(function (g) {
      return { GroupName: typeof g.GroupName === 'string' ? g.GroupName : 'Other', Metrics: isArray(g.Metrics) ? g.Metrics.filter(isObject) : [] };
    });
  }

  // A missing, negative or non-finite duration reads as 0, which callers take as no usable time.
  function duration(payload) {
    var d = isObject(payload) ? payload.Duration : undefined;
    return isFiniteNumber(d) && d > 0 ? d : 0;
  }

  // The small floor keeps the result above zero, so it can be used as a divisor.
  function totalDuration(payload) { return Math.max(0.001, duration(payload)); }

  function sceneEvents(payload) {
    var timeline = isObject(payload) && isObject(payload.SceneTimeline) ? payload.SceneTimeline : null;
    return timeline && isArray(timeline.Events) ? timeline.Events.filter(isObject) : [];
  }

  // --- display names and formats ---

  function displayName(key) {
    key = key === undefined || key === null ? '' : String(key);
    if (key === '') { return 'Metric'; }
    // The cut is at the first underscore, so "FPS_1_Percentile" gives "1_Percentile" and shows as
    // "1%". A key without an underscore is used whole.
    var at = key.indexOf('_');
    var tail = at < 0 ? key : key.slice(at + 1);
    // The own-property test keeps a tail such as "constructor" from finding a member inherited
    // from Object.
    if (Object.prototype.hasOwnProperty.call(DISPLAY_NAMES, tail)) { return DISPLAY_NAMES[tail]; }
    return tail.replace(/_/g, ' ');
  }

  // Built at the first use and then kept, since creating an Intl.NumberFormat is far slower than
  // using one and tables format many values.
  var numberFormat = null;
  function formatNumber(v) {
    if (typeof v !== 'number' || !isFinite(v)) { return v === null || v === undefined ? '' : String(v); }
    if (!numberFormat) { numberFormat = new Intl.NumberFormat('ru-RU', { maximumFractionDigits: 2 }); }
    return numberFormat.format(v);
  }

  function two(n) { return n < 10 ? '0' + n : String(n); }

  function formatTime(seconds, precise) {
    var s = isFiniteNumber(seconds) && seconds > 0 ? seconds : 0;
    var whole = Math.floor(s);
    var text = two(Math.floor(whole / 3600)) + ':' + two(Math.floor(whole / 60) % 60) + ':' + two(whole % 60);
    if (precise) {
      // The small addition makes up for binary rounding: 1.001 - 1 times 1000 is just under 1 and
      // would show as 000. It can also lift a value to 1000, hence the cap at 999.
      var ms = Math.floor((s - whole) * 1000 + 1e-6);
      text += '.' + (ms < 10 ? '00' : ms < 100 ? '0' : '') + Math.min(999, ms);
    }
    return text;
  }

  // Russian plural forms: 1 and 21 take the first, 2 to 4 and 22 the second, and 5 as well as 11
  // to 14 the third.
  function pluralIntervals(n) {
    var tens = n % 100;
    var ones = n % 10;
    if (ones === 1 && tens !== 11) { return 'интервал'; }
    if (ones >= 2 && ones <= 4 && (tens < 12 || tens > 14)) { return 'интервала'; }
    return 'интервалов';
  }

  // --- time axes ---

  function frameAnchors(payload) {
    var ft = isObject(payload) && isObject(payload.FrameTimeline) ? payload.FrameTimeline : {};
    var idx = isArray(ft.SampleIndex) ? ft.SampleIndex : [];
    var times = isArray(ft.TimeSeconds) ? ft.TimeSeconds : [];
    var anchors = [];
    // Index and time are read as pairs, so surplus entries of the longer list are ignored.
    var n = Math.min(idx.length, times.length);
    for (var i = 0; i < n; i++) {
      var a = idx[i];
      var t = times[i];
      if (!isFiniteNumber(a) || !isFiniteNumber(t)) { continue; }
      var last = anchors.length ? anchors[anchors.length - 1] : null;
      // A pair that doesn't advance the index or that goes back in time is dropped. denseFrameAxis
      // divides by the index difference of neighbouring anchors and needs them in order.
      if (last && (a <= last.index || t < last.time)) { continue; }
      anchors.push({ index: Math.max(0, Math.round(a)), time: Math.max(0, t) });
    }
    var count = isFiniteNumber(ft.SampleCount) && ft.SampleCount > 0 ? Math.round(ft.SampleCount) : 0;
    return { anchors: anchors, sampleCount: count };
  }

  function firstFrameTimes(payload) {
    var all = groups(payload);
    for (var g = 0; g < all.length; g++) {
      for (var m = 0; m < all[g].Metrics.length; m++) {
        var entry = all[g].Metrics[m];
        // The ending is matched without regard to case, so a prefixed key counts too. The first
        // match in payload order wins.
        if (typeof entry.Key === 'string' && endsWithCi(entry.Key, 'FrameTime_Trace') && isArray(entry.Value)) { return entry.Value; }
      }
    }
    return null;
  }

  // The per-frame time of every sample from the frame times and the recorder's anchors; null when neither exists.
  function denseFrameAxis(payload) {
    var read = frameAnchors(payload);
    var anchors = read.anchors;
    var frames = firstFrameTimes(payload);
    if (!frames && anchors.length === 0) { return null; }
    var axis;
    var i;
    if (frames) {
      var n = frames.length;
      var elapsed = new Array(n);
      var sum = 0;
      for (i = 0; i < n; i++) {
        var f = frames[i];
        // Frame times are in milliseconds and the axis in seconds. A bad or non-positive frame
        // adds no time but keeps its place, so indexes still line up with the other traces.
        if (isFiniteNumber(f) && f > 0) { sum += f / 1000; }
        elapsed[i] = sum;
      }
      // How far the recorder's clock is from the summed frame times at an anchor. An index past
      // the last frame is measured against that frame.
      var at = function (a) { return a.time - (n ? elapsed[Math.min(a.index, n - 1)] : 0); };
      // Frames before the first anchor use its offset as well. Without anchors the axis is the
      // plain running sum.
      var offset = anchors.length ? at(anchors[0]) : 0;
      var next = 0;
      axis = new Array(n);
      var previous = 0;
      for (i = 0; i < n; i++) {
        // Each anchor corrects the offset from its own index on. With 20 ms frames and an anchor
        // of 1.0 s at index 10, the sum there is 0.22, the offset 0.78, and sample 11 lands at
        // 1.02 s.
        while (next < anchors.length && anchors[next].index <= i) { offset = at(anchors[next]); next++; }
        var v = Math.max(0, elapsed[i] + offset);
        // A new anchor may lower the offset. Holding the previous time then keeps the axis from
        // running backwards.
        if (i > 0 && v < previous) { v = previous; }
        axis[i] = v;
        previous = v;
      }
      return axis;
    }
    // Without frame times the axis comes from slopes between anchors, and one anchor gives no
    // slope.
    if (anchors.length < 2) { return null; }
    // The recorded sample count may be missing or too small, so the axis reaches at least to the
    // last anchor.
    var length = Math.max(read.sampleCount, anchors[anchors.length - 1].index + 1);
    axis = new Array(length);
    var first = anchors[0];
    var second = anchors[1];
    var firstSlope = (second.time - first.time) / (second.index - first.index);
    var last = anchors[anchors.length - 1];
    var beforeLast = anchors[anchors.length - 2];
    var lastSlope = (last.time - beforeLast.time) / (last.index - beforeLast.index);
    var segment = 0;
    for (i = 0; i < length; i++) {
      // Samples before the first anchor follow the first slope backwards, stopping at 0, and those
      // from the last anchor on follow the last slope.
      if (i < first.index) {
        axis[i] = Math.max(0, first.time - (first.index - i) * firstSlope);
      } else if (i >= last.index) {
        axis[i] = last.time + (i - last.index) * lastSlope;
      } else {
        // The segment only moves forward as i grows, so the fill stays one pass. Between anchors
        // of 0 s at index 0 and 1 s at index 10, sample 5 gets 0.5 s.
        while (anchors[segment + 1].index <= i) { segment++; }
        var a0 = anchors[segment];
        var a1 = anchors[segment + 1];
        axis[i] = a0.time + (a1.time - a0.time) * (i - a0.index) / (a1.index - a0.index);
      }
    }
    return axis;
  }

  function sampleTimesKey(key) {
    var lower = String(key).toLowerCase();
    if (MEMORY_TRACES.indexOf(lower) >= 0) { return 'EngineMemory_SampleTimes'; }
    // Cuts the ending by length without checking it, so the key must end in "_Trace": "FPS_Trace"
    // gives "FPS_SampleTimes".
    return String(key).slice(0, -'_Trace'.length) + '_SampleTimes';
  }

  // Spreads n samples from 0 to the total with both ends included: 5 samples over 10 s sit 2.5 s
  // apart. A single sample sits at 0.
  function uniformTime(total, i, n) { return n <= 1 ? 0 : total * i / (n - 1); }

  // Where each sample of a trace sits: { times, approximate }. `dense` is the payload's dense frame axis (or null).
  function traceTimes(payload, key, values, dense) {
    var n = isArray(values) ? values.length : 0;
    var total = duration(payload);
    var timelines = isObject(payload) && isObject(payload.SampleTimelines) ? payload.SampleTimelines : {};
    var own = timelines[sampleTimesKey(key)];
    var times = new Array(n);
    var i;
    // The trace's own times come first, then the frame axis, then an even spread. Both exact
    // sources need the same length as the trace, otherwise times would belong to other samples.
    if (isArray(own) && own.length === n) {
      for (i = 0; i < n; i++) {
        var t = own[i];
        // One unreadable time is filled from the even spread, and the series still counts as
        // exact.
        times[i] = isFiniteNumber(t) ? Math.max(0, t) : uniformTime(total, i, n);
      }
      return { times: times, approximate: false };
    }
    if (PER_FRAME_TRACES.indexOf(String(key).toLowerCase()) >= 0 && dense && dense.length === n) {
      // A copy, because the dense axis is shared between traces and must not change through one of
      // them.
      return { times: dense.slice(), approximate: false };
    }
    for (i = 0; i < n; i++) { times[i] = uniformTime(total, i, n); }
    return { times: times, approximate: true };
  }

  // --- janks ---

  function jankLevels(values) {
    var levels = new Array(values.length);
    // The last three finite frame times. Until it is full the level stays 0, so the first three
    // frames can't be janks.
    var ring = [];
    for (var i = 0; i < values.length; i++) {
      var v = values[i];
      // A gap gets level 0 and stays out of the window, so the frames on both sides of it are
      // compared with each other.
      if (!isFiniteNumber(v)) { levels[i] = 0; continue; }
      var level = 0;
      if (ring.length === 3) {
        var mean = (ring[0] + ring[1] + ring[2]) / 3;
        // After 16, 17 and 15 ms the mean is 16, so a frame of 90 ms gives level 1 and one of 130
        // ms level 2.
        if (v > mean * 2 && v > JANK_MS) { level = v > BIG_JANK_MS ? 2 : 1; }
        ring.shift();
      }
      // A jank enters the window too and raises the bar for the next frame: after 17, 15 and 130
      // the mean is 54, and a frame of 100 ms is not over 108.
      ring.push(v);
      levels[i] = level;
    }
    return levels;
  }

  // --- statistics ---

  function sorted(values) { return values.slice().sort(function (a, b) { return a - b; }); }

  // Needs ascending values and interpolates between neighbours: for 10, 20, 30, 40 and p = 50 the
  // rank is 1.5 and the result 25. An empty list gives 0.
  function percentile(sortedValues, p) {
    var n = sortedValues.length;
    if (n === 0) { return 0; }
    var rank = p / 100 * (n - 1);
    var lo = Math.floor(rank);
    var hi = Math.ceil(rank);
    return sortedValues[lo] + (sortedValues[hi] - sortedValues[lo]) * (rank - lo);
  }

  function mean(values) {
    if (!values.length) { return 0; }
    var s = 0;
    for (var i = 0; i < values.length; i++) { s += values[i]; }
    return s / values.length;
  }

  // The right average for rates over equal numbers of frames: 30 and 60 give 40, not 45. Zero and
  // negative values are skipped, as they have no usable reciprocal.
  function harmonicMean(values) {
    var count = 0;
    var sum = 0;
    for (var i = 0; i < values.length; i++) {
      if (values[i] > 0 && isFinite(values[i])) { count++; sum += 1 / values[i]; }
    }
    return count ? count / sum : 0;
  }

  // For these bases the slow end is the low one, so statistics takes its percentile tails from
  // there. For others the highest values are the worst.
  function worstIsLowest(base) {
    return base === 'FPS' || /-FPS$/.test(base) || base.toLowerCase().indexOf('cpufrequency') >= 0;
  }

  // The statistics recomputed from the finite values of a trace, under their key endings.
  function statistics(base, finite) {
    // Expects at least one value. filteredMetrics calls it only then, since an empty list would
    // give undefined limits and a division by zero.
    var s = sorted(finite);
    var isFps = base === 'FPS';
    var lowest = worstIsLowest(base);
    var tail = function (fraction) {
      // The percentile entries are averages of the worst share, not single ranks. Of 250 values
      // the 1% tail takes 3 and the 0.1% tail takes 1.
      var take = Math.max(1, Math.ceil(s.length * fraction));
      var part = lowest ? s.slice(0, take) : s.slice(s.length - take);
      return isFps ? harmonicMean(part) : mean(part);
    };
    // This total of the values is what goes out under _Count, not the number of samples.
    var sum = 0;
    for (var i = 0; i < s.length; i++) { sum += s[i]; }
    var median = percentile(s, 50);
    var stats = {
      _Min: s[0],
      _Max: s[s.length - 1],
      _Avg: isFps ? harmonicMean(s) : mean(s),
      _Median: median,
      _1_Percentile: tail(0.01),
      _01_Percentile: tail(0.001),
      _Count: sum
    };
    if (isFps) {
      // The share of samples within 20% of the median: for a median of 60, those from 48 to 72.
      var stable = s.filter(function (v) { return v >= median * 0.8 && v <= median * 1.2; }).length;
      stats._Stability_Percent = stable / s.length * 100;
    }
    return stats;
  }

  // --- scene-spike filter ---

  function median(values) { return percentile(sorted(values), 50); }

  function timingTrace(payload) {
    var frames = firstFrameTimes(payload);
    // Frame times are preferred. The fps flag tells refine that a spike in the fallback trace is a
    // drop and not a rise.
    if (frames) { return { values: frames, fps: false }; }
    var all = groups(payload);
    for (var g = 0; g < all.length; g++) {
      for (var m = 0; m < all[g].Metrics.length; m++) {
        if (all[g].Metrics[m].Key === 'FPS_Trace' && isArray(all[g].Metrics[m].Value)) { return { values: all[g].Metrics[m].Value, fps: true }; }
      }
    }
    return null;
  }

  function refine(interval, trace, total) {
    var values = trace.values;
    var n = values.length;
    // Samples are treated as evenly spread over the recording here, not by their exact times. The
    // caller passes a total above zero and more than eight values, so the step is positive.
    var step = total / Math.max(1, n - 1);
    // The tiny shift keeps rounding in the division from skipping a sample that lies exactly on
    // the limit.
    var indexOf = function (t, up) { return up ? Math.ceil(t / step - 1e-9) : Math.floor(t / step + 1e-9); };
    // Normal behaviour is measured in up to 4 s after the interval, starting 0.8 s late so the
    // tail of the spike stays out of it.
    var baseStart = Math.min(total, interval.end + 0.8);
    var baseEnd = Math.min(total, baseStart + 4);
    var baseline = [];
    var i;
    for (i = Math.max(0, indexOf(baseStart, true)); i <= Math.min(n - 1, indexOf(baseEnd, false)); i++) {
      if (isFiniteNumber(values[i])) { baseline.push(values[i]); }
    }
    // With fewer than four finite samples there is no usable baseline, and the interval stays as
    // it was.
    if (baseline.length < 4) { return interval; }
    var mid = median(baseline);
    var deviation = median(baseline.map(function (v) { return Math.abs(v - mid); }));
    // Medians keep a few stray frames from widening the tolerance, and the relative floor stops a
    // very steady run from making tiny changes outliers. For frame times with median 16 and
    // deviation 1 the tolerance is 5.6, so outliers start above 21.6 ms.
    var tolerance = Math.max(3.5 * deviation, Math.abs(mid) * (trace.fps ? 0.22 : 0.35), 0.001);
    var outlier = function (v) { return isFiniteNumber(v) && (trace.fps ? v < mid - tolerance : v > mid + tolerance); };
    // How many calm samples in a row end the search: about half a second's worth, kept between 2
    // and 30. A step of 0.1 s gives 5.
    var stableRun = clamp(Math.ceil(0.5 / Math.max(step, 0.001)), 2, 30);
    var start = interval.start;
    var end = interval.end;
    var run = 0;
    var earliest = -1;
    // Walks back at most 4 s from the start. Each outlier resets the calm run, so a spike with
    // short pauses is taken whole. Gaps count as calm.
    for (i = Math.min(n - 1, indexOf(start, false)); i >= Math.max(0, indexOf(Math.max(0, start - 4), true)); i--) {
      if (outlier(values[i])) { earliest = i; run = 0; } else if (++run >= stableRun) { break; }
    }
    // The start can only move earlier, with a margin of one step, at most 0.25 s, before the
    // earliest outlier.
    if (earliest >= 0) { start = Math.max(0, Math.min(start, earliest * step - Math.min(0.25, step))); }
    run = 0;
    var latest = -1;
    for (i = Math.max(0, indexOf(end, true)); i <= Math.min(n - 1, indexOf(Math.min(total, end + 4), false)); i++) {
      if (outlier(values[i])) { latest = i; run = 0; } else if (++run >= stableRun) { break; }
    }
    var lastTime = latest >= 0 ? latest * step : interval.end;
    // The end can only move later. Even without an outlier it gains two steps, at most 0.5 s,
    // within the recording.
    end = Math.min(total, Math.max(end, lastTime + Math.min(0.5, 2 * step)));
    return { start: start, end: end };
  }

  // The spans around scene changes that the filter hides, merged and in time order.
  function sceneSpikeIntervals(payload) {
    var total = duration(payload);
    var events = sceneEvents(payload).filter(function (e) {
      // A snapshot entry isn't treated as a scene change, so it hides nothing.
      return e.EventType !== 'Snapshot' && isFiniteNumber(e.TimeSeconds);
    }).map(function (e) { return clamp(e.TimeSeconds, 0, total); }).sort(function (a, b) { return a - b; });
    if (!events.length || total === 0) { return []; }
    // Events closer than this form one burst: 0.6% of the duration, so 1.2 s for a 200 s recording
    // and the minimum of 0.6 s for one of 60 s.
    var gap = clamp(total * 0.006, 0.6, 1.5);
    var bursts = [];
    var current = null;
    events.forEach(function (t) {
      // The distance is taken from the latest event of the burst, so a chain of close events can
      // span more than the gap.
      if (current && t - current.last <= gap) { current.last = t; } else { current = { first: t, last: t }; bursts.push(current); }
    });
    var intervals = bursts.map(function (b) {
      // A single event at 10 s hides 9.25 to 11.25. A burst from 10 to 12 adds 0.7 s for its
      // length and ends at 13.95.
      return { start: Math.max(0, b.first - 0.75), end: Math.min(total, b.last + 1.25 + Math.min(0.75, (b.last - b.first) * 0.35)) };
    });
    var trace = timingTrace(payload);
    if (trace && trace.values.length > 8) {
      intervals = intervals.map(function (interval) { return refine(interval, trace, total); });
    }
    var merged = [];
    intervals.forEach(function (interval) {
      var previous = merged.length ? merged[merged.length - 1] : null;
      // Touching or overlapping spans become one, so filterNotice doesn't count the same seconds
      // twice.
      if (previous && interval.start <= previous.end) { previous.end = Math.max(previous.end, interval.end); } else { merged.push({ start: interval.start, end: interval.end }); }
    });
    return merged;
  }

  function inIntervals(t, intervals) {
    for (var i = 0; i < intervals.length; i++) {
      // Both ends belong to the interval.
      if (t >= intervals[i].start && t <= intervals[i].end) { return true; }
    }
    return false;
  }

  // Copies of the groups with the samples inside the intervals emptied and the statistics beside them recomputed.
  function filteredMetrics(payload, intervals, dense) {
    var all = groups(payload);
    // With nothing to hide the result still holds the payload's own metric objects, so treat it as
    // read-only.
    if (!intervals.length) { return all; }
    // Undefined asks for the axis to be computed here, while null means the caller already knows
    // there is none.
    if (dense === undefined) { dense = denseFrameAxis(payload); }
    return all.map(function (group) {
      // The copies are what gets changed below, so the payload keeps its original samples. Only
      // Key and Value are carried over.
      var metrics = group.Metrics.map(function (m) { return { Key: m.Key, Value: m.Value }; });
      var byKey = {};
      metrics.forEach(function (m) { byKey[m.Key] = m; });
      metrics.forEach(function (m) {
        if (!isArray(m.Value) || typeof m.Key !== 'string' || m.Key.slice(-6) !== '_Trace') { return; }
        var times = traceTimes(payload, m.Key, m.Value, dense).times;
        var kept = 0;
        var finite = [];
        m.Value = m.Value.map(function (v, i) {
          // A hidden sample becomes null and is not removed, so the array keeps its length and
          // still matches its sample times and the frame axis.
          if (inIntervals(times[i], intervals)) { return null; }
          kept++;
          if (isFiniteNumber(v)) { finite.push(v); }
          return v;
        });
        var base = m.Key.slice(0, -6);
        // Writes only to entries that this group already has; a statistic that wasn't recorded
        // isn't added.
        var set = function (ending, value) { if (byKey[base + ending]) { byKey[base + ending].Value = value; } };
        // A kept ping sample without a finite value counts as lost: 10 kept with 8 finite gives 2
        // lost and 20%.
        if (base === 'Ping') {
          set('_Sent', kept);
          set('_Received', finite.length);
          set('_Lost', kept - finite.length);
          set('_Loss_Percent', kept ? (kept - finite.length) / kept * 100 : 0);
        }
        // When no finite sample is left, these recorded statistics stay as they were.
        if (finite.length) {
          var stats = statistics(base, finite);
          Object.keys(stats).forEach(function (ending) { set(ending, stats[ending]); });
        }
      });
      return { GroupName: group.GroupName, Metrics: metrics };
    });
  }

  function filterNotice(intervals) {
    if (!intervals.length) { return ''; }
    var seconds = 0;
    intervals.forEach(function (i) { seconds += i.end - i.start; });
    return 'Бета-фильтр сцен исключил ' + intervals.length + ' ' + pluralIntervals(intervals.length) + ' (' + formatNumber(seconds) +
      ' с) из графиков и расчётных значений. Исходные точки сохранены в отчёте; фильтр можно отключить в настройках.';
  }

  // --- charts ---

  // Points of one trace inside [from, to] reduced to the first, lowest, highest and last point of each of `buckets`
  // equal time slices; a gap (null value) stays a gap.
  function decimateMinMax(times, values, from, to, buckets) {
    var out = [];
    var span = to - from;
    var bucket = null;
    var flush = function () {
      if (!bucket) { return; }
      // Sorting the sample indexes restores time order, and the check against the previous index
      // drops repeats. A slice gives one to four points, with the original values.
      var picks = [bucket.first, bucket.min, bucket.max, bucket.last].sort(function (a, b) { return a - b; });
      var previous = -1;
      picks.forEach(function (i) { if (i !== previous) { out.push({ x: times[i], y: values[i] }); previous = i; } });
      bucket = null;
    };
    for (var i = 0; i < values.length; i++) {
      var t = times[i];
      // Put as a negation so that a NaN time is skipped as well.
      if (!(t >= from && t <= to)) { continue; }
      var v = values[i];
      if (!isFiniteNumber(v)) {
        flush();
        // The open slice is flushed first so the gap comes after its points. A run of gaps gives
        // one null point, and a gap before the first point gives none.
        if (out.length && out[out.length - 1].y !== null) { out.push({ x: t, y: null }); }
        continue;
      }
      // A sample exactly at `to` would land one past the last slice, so it is held in the last
      // one: from 0 to 10 with 5 buckets, t = 10 gives 4 and not 5.
      var slot = span > 0 ? Math.min(buckets - 1, Math.floor((t - from) / span * buckets)) : 0;
      if (bucket && bucket.slot !== slot) { flush(); }
      if (!bucket) { bucket = { slot: slot, first: i, min: i, max: i, last: i }; continue; }
      if (v < values[bucket.min]) { bucket.min = i; }
      if (v > values[bucket.max]) { bucket.max = i; }
      bucket.last = i;
    }
    flush();
    return out;
  }

  // --- timeline ---

  function clampRange(start, end, total) {
    // Keeps the window at least 1 s wide, or the whole recording if that is shorter. With a total
    // of 60, a range of 59.8 to 60 becomes 59 to 60.
    var s = clamp(isFiniteNumber(start) ? start : 0, 0, Math.max(0, total - 1));
    var e = clamp(isFiniteNumber(end) ? end : total, Math.min(total, s + 1), total);
    return { start: s, end: e };
  }

  var EVENT_LABELS = { Loaded: 'Загружена', Unloaded: 'Выгружена', ActiveChanged: 'Активная' };
  // The strings are left open on purpose of use: eventColour appends the alpha and the closing
  // bracket.
  var EVENT_COLOURS = { Loaded: 'rgba(16,163,127', Unloaded: 'rgba(220,79,88', ActiveChanged: 'rgba(217,148,34' };

  // Any type outside EVENT_LABELS, a snapshot included, is shown as the start.
  function eventLabel(e) { return EVENT_LABELS[e.EventType] || 'Старт'; }
  function eventColour(e, alpha) { return (EVENT_COLOURS[e.EventType] || 'rgba(138,138,144') + ',' + (alpha === undefined ? 1 : alpha) + ')'; }

  function eventTransition(e) {
    var name = typeof e.SceneName === 'string' && e.SceneName ? e.SceneName : 'None';
    if (e.EventType === 'ActiveChanged' && typeof e.PreviousSceneName === 'string' && e.PreviousSceneName) { return e.PreviousSceneName + ' → ' + name; }
    return name;
  }

  // Scene events inside the range grouped into markers: { time, text, tooltip, events }.
  function sceneClusters(events, from, to) {
    // The filter makes a new array, so the sort leaves the caller's events in their order.
    var inside = events.filter(function (e) { return isFiniteNumber(e.TimeSeconds) && e.TimeSeconds >= from && e.TimeSeconds <= to; })
      .sort(function (a, b) { return a.TimeSeconds - b.TimeSeconds; });
    // Events closer than 2.5% of the visible range share a marker, 1 s for a range of 40 s, so
    // zooming in splits them. The minimum is 0.12 s.
    var join = Math.max(0.12, (to - from) * 0.025);
    var clusters = [];
    inside.forEach(function (e) {
      var last = clusters.length ? clusters[clusters.length - 1] : null;
      if (last && e.TimeSeconds - last[last.length - 1].TimeSeconds <= join) { last.push(e); } else { clusters.push([e]); }
    });
    return clusters.map(function (list) {
      // The first change of the active scene leads the marker and sets its time and text, even
      // when other events of the cluster came earlier.
      var active = list.filter(function (e) { return e.EventType === 'ActiveChanged'; })[0];
      var lead = active || list[0];
      var text = list.length === 1 ? eventLabel(lead) + ': ' + eventTransition(lead)
        : (active ? 'Смена: ' + eventTransition(active) : 'События сцен: ' + list.length);
      return {
        time: lead.TimeSeconds,
        event: lead,
        text: text,
        tooltip: list.map(function (e) { return formatTime(e.TimeSeconds, true) + ' · ' + eventLabel(e) + ' · ' + eventTransition(e); }).join('\n'),
        events: list
      };
    });
  }

  // --- settings ---

  function loadSettings(text) {
    // Starts from a fresh copy, so DEFAULT_SETTINGS isn't altered. Stored fields go on top, and a
    // field absent from older stored text keeps its default.
    var merged = {};
    Object.keys(DEFAULT_SETTINGS).forEach(function (k) { merged[k] = DEFAULT_SETTINGS[k]; });
    try {
      var stored = text ? JSON.parse(text) : null;
      if (isObject(stored)) { Object.keys(stored).forEach(function (k) { merged[k] = stored[k]; }); }
    } catch (e) { /* unreadable settings give the defaults */ }
    return merged;
  }

  // The theme changes the grid colour only while it is still the old theme's default.
  function switchTheme(settings, theme) {
    var next = {};
    Object.keys(settings).forEach(function (k) { next[k] = settings[k]; });
    // The test reads the old theme, so it looks at `settings` and not at the copy. A theme without
    // a default grid leaves the colour as it is.
    if (settings.gridColor === DEFAULT_GRID[settings.theme] && DEFAULT_GRID[theme]) { next.gridColor = DEFAULT_GRID[theme]; }
    next.theme = theme;
    return next;
  }

  // The help text of a group: the longest report key equal to its name or beginning it before an underscore.
  function describe(descriptions, groupName) {
    var best = null;
    Object.keys(isObject(descriptions) ? descriptions : {}).forEach(function (key) {
      // With keys "FPS" and "FPS_Low", the group "FPS_Low_Scene" takes the longer one, while
      // "FPSX" matches neither because the underscore is required.
      if ((groupName === key || groupName.indexOf(key + '_') === 0) && (best === null || key.length > best.length)) { best = key; }
    });
    return best === null ? 'Метрика производительности текущего запуска.' : descriptions[best];
  }

  return {
    SETTINGS_KEY: SETTINGS_KEY,
    DEFAULT_SETTINGS: DEFAULT_SETTINGS,
    DEFAULT_GRID: DEFAULT_GRID,
    CHART_TEXT: CHART_TEXT,
    APPROXIMATE_BADGE: 'время приблизительное',
    APPROXIMATE_HINT: 'У этой серии нет собственных отметок времени, и её длина не совпадает с покадровой осью. Точки распределены равномерно по длительности записи, поэтому положение спайка приблизительное. Перезапишите отчёт на Performance Recorder 2.2.0 или новее, чтобы получить точную привязку.',
    groups: groups,
    duration: duration,
    totalDuration: totalDuration,
    sceneEvents: sceneEvents,
    displayName: displayName,
    formatNumber: formatNumber,
    formatTime: formatTime,
    pluralIntervals: pluralIntervals,
    denseFrameAxis: denseFrameAxis,
    traceTimes: traceTimes,
    jankLevels: jankLevels,
    percentile: percentile,
    statistics: statistics,
    sceneSpikeIntervals: sceneSpikeIntervals,
    filteredMetrics: filteredMetrics,
    filterNotice: filterNotice,
    decimateMinMax: decimateMinMax,
    clampRange: clampRange,
    sceneClusters: sceneClusters,
    eventLabel: eventLabel,
    eventColour: eventColour,
    eventTransition: eventTransition,
    loadSettings: loadSettings,
    switchTheme: switchTheme,
    describe: describe
  };
});
