'use strict';
// The report page's pure functions, loaded from the very file the HTML template inlines.
const test = require('node:test');
const assert = require('node:assert/strict');
const path = require('node:path');
/**
 * The test directory lies three levels below the directory that holds both tests and src, so
 * moving either one breaks this load before a single test runs. Starting from __dirname keeps it
 * independent of the working directory.
 */
const core = require(path.join(__dirname, '..', '..', '..', 'src', 'Tools', 'perf', 'reports', 'page', 'report-core.js'));

const NBSP = '\u00a0';
/**
 * Passes null through, because null marks a hidden or absent sample and has no toFixed. The
 * rounding lets sums such as 0.1 + 0.2, which is 0.30000000000000004, compare equal to 0.3 under
 * the strict deepEqual.
 */
const round = (values, digits = 6) => values.map((v) => (v === null ? null : Number(v.toFixed(digits))));
/**
 * The merge is shallow: a given field replaces the whole default, so a case that passes
 * SceneTimeline must bring its own Events. The defaults are built anew on each call and cases
 * share no state through them.
 */
const payload = (fields) => Object.assign({ Duration: 10, SampleTimelines: {}, Metrics: [], FrameTimeline: {}, SceneTimeline: { Events: [] } }, fields);
/**
 * Turns a plain object into the report's list of Key and Value pairs, keeping the order in which
 * the entries are written.
 */
const group = (name, entries) => ({ GroupName: name, Metrics: Object.entries(entries).map(([Key, Value]) => ({ Key, Value })) });

test('time axes: own sample times, the dense frame axis and the uniform fallback', async (t) => {
  // Times are in seconds and frame times in milliseconds. The uniform fallback spreads the samples
  // over Duration, so 4 s and three values give 0, 2, 4, and in the first case 'x' takes the
  // uniform 2. The frame times 100, 200, -5, 300 add up to 0.1, 0.3, 0.3, 0.6: a negative one adds
  // nothing. With anchors at samples 2 and 4 a step is 0.5 s, and the third anchor is ignored
  // because its index goes back to 3.
  const cases = [
    {
      name: 'own sample times, negatives to 0 and non-numbers uniform',
      payload: payload({ Duration: 4, SampleTimelines: { Ping_SampleTimes: [-1, 'x', 3] } }),
      key: 'Ping_Trace', values: [1, 2, 3], times: [0, 2, 3], approximate: false,
    },
    {
      name: 'memory traces share the EngineMemory times, any case',
      payload: payload({ Duration: 4, SampleTimelines: { EngineMemory_SampleTimes: [0.5, 1.5] } }),
      key: 'managedheap_Trace', values: [1, 2], times: [0.5, 1.5], approximate: false,
    },
    {
      name: 'own times of another length fall back to uniform',
      payload: payload({ Duration: 4, SampleTimelines: { Ping_SampleTimes: [1] } }),
      key: 'Ping_Trace', values: [1, 2, 3], times: [0, 2, 4], approximate: true,
    },
    {
      name: 'per-frame traces follow the running sum of frame times',
      payload: payload({ Duration: 1, Metrics: [group('FrameTime', { FrameTime_Trace: [100, 200, -5, 300] }), group('DrawCalls', { DrawCalls_Trace: [1, 2, 3, 4] })] }),
      key: 'DrawCalls_Trace', values: [1, 2, 3, 4], times: [0.1, 0.3, 0.3, 0.6], approximate: false,
    },
    {
      name: 'anchors reset the offset of the frame-time sum, never going back',
      payload: payload({ Duration: 5, FrameTimeline: { SampleIndex: [0, 2], TimeSeconds: [1, 1.2], SampleCount: 4 }, Metrics: [group('FrameTime', { FrameTime_Trace: [100, 100, 100, 100] })] }),
      key: 'FrameTime_Trace', values: [1, 2, 3, 4], times: [1, 1.1, 1.2, 1.3], approximate: false,
    },
    {
      name: 'two anchors without frame times interpolate and extend both ways',
      payload: payload({ Duration: 5, FrameTimeline: { SampleIndex: [2, 4, 3], TimeSeconds: [1, 2, 9], SampleCount: 7 }, Metrics: [group('FPS', { FPS_Trace: [1, 1, 1, 1, 1, 1, 1] })] }),
      key: 'FPS_Trace', values: [1, 1, 1, 1, 1, 1, 1], times: [0, 0.5, 1, 1.5, 2, 2.5, 3], approximate: false,
    },
    {
      name: 'a single anchor without frame times gives no axis: uniform and approximate',
      payload: payload({ Duration: 6, FrameTimeline: { SampleIndex: [1], TimeSeconds: [0.5], SampleCount: 4 }, Metrics: [group('FPS', { FPS_Trace: [1, 1, 1, 1] })] }),
      key: 'FPS_Trace', values: [1, 1, 1, 1], times: [0, 2, 4, 6], approximate: true,
    },
    {
      name: 'one sample sits at 0',
      payload: payload({ Duration: 6 }),
      key: 'Battery_Trace', values: [5], times: [0], approximate: true,
    },
    {
      name: 'a payload with wrongly typed fields reads as empty',
      payload: { Duration: 'long', SampleTimelines: [], Metrics: {}, FrameTimeline: 3 },
      key: 'FPS_Trace', values: [1, 2], times: [0, 0], approximate: true,
    },
  ];
  // Awaiting each subtest runs them in table order and keeps the parent test open until the last
  // one has finished.
  for (const c of cases) {
    await t.test(c.name, () => {
      // The dense axis is derived from the whole payload first and handed in. The per-frame cases
      // depend on it, since DrawCalls_Trace has no sample times of its own and takes those summed
      // from FrameTime_Trace.
      const axis = core.traceTimes(c.payload, c.key, c.values, core.denseFrameAxis(c.payload));
      assert.deepEqual(round(axis.times), c.times);
      assert.equal(axis.approximate, c.approximate);
    });
  }
});

test('jank levels need three earlier finite frames and both thresholds', () => {
  // The frame of 130 still has 16, 16, 16 as its three latest finite frames, because the null
  // between them is skipped and itself gets level 0. The last frame, 84, is 2.1 times the mean of
  // the three 40s before it and reaches level 1.
  assert.deepEqual(core.jankLevels([16, 16, 16, 90, 16, 16, null, 16, 130, 40, 40, 40, 84]), [0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, 1]);
  // The first three frames have too little history to be judged, however long they are. The fourth
  // has enough, but 300 is only 1.5 times the mean of 200, so a long frame alone is no jank.
  assert.deepEqual(core.jankLevels([200, 200, 200, 300]), [0, 0, 0, 0]);
});

test('scene spike intervals: bursts, margins, refinement and merging', async (t) => {
  // Type and scene are the same for all of these events, so the resulting intervals can depend on
  // nothing but the times.
  const events = (...times) => ({ Events: times.map((s) => ({ TimeSeconds: s, EventType: 'Loaded', SceneName: 'A' })) });
  // A lone event at 10 s gives 9.25 to 11.25, that is 0.75 s before and 1.25 s after. In the burst
  // the end lies 1.425 s after the last event instead of 1.25 s. Events at 10 and 12 s give
  // intervals that meet exactly at 11.25, and touching is enough to merge. The event at 30 s is
  // moved to the end of the 10 s recording, and its interval is cut there too.
  const cases = [
    { name: 'events 0.5 s apart in 100 s form one burst', p: payload({ Duration: 100, SceneTimeline: events(10, 10.5) }), want: [[9.25, 11.925]] },
    { name: 'events 2 s apart overlap and merge', p: payload({ Duration: 100, SceneTimeline: events(10, 12) }), want: [[9.25, 13.25]] },
    { name: 'far apart they stay two', p: payload({ Duration: 100, SceneTimeline: events(10, 50) }), want: [[9.25, 11.25], [49.25, 51.25]] },
    { name: 'snapshots and non-finite times are left out, times clamp to the recording', p: payload({ Duration: 10, SceneTimeline: { Events: [{ TimeSeconds: 0, EventType: 'Snapshot' }, { TimeSeconds: 'x', EventType: 'Loaded' }, { TimeSeconds: 30, EventType: 'Loaded' }] } }), want: [[9.25, 10]] },
    { name: 'no events or no duration give nothing', p: payload({ Duration: 0, SceneTimeline: events(1) }), want: [] },
  ];
  for (const c of cases) {
    await t.test(c.name, () => {
      assert.deepEqual(core.sceneSpikeIntervals(c.p).map((i) => round([i.start, i.end], 6)), c.want);
    });
  }

  await t.test('a frame-time spike past the burst widens the interval to the last outlier', () => {
    // 101 samples over 10 s: 0.1 s apart; a load at 5 s with a spike lasting to 6.9 s.
    const frames = Array.from({ length: 101 }, (_, i) => (i >= 40 && i <= 69 ? 200 : 16));
    // Without a trace the event at 5 s would give 4.25 to 6.25. The slow samples run from 4.0 to
    // 6.9 s, so both ends have to move outwards.
    const p = payload({ Duration: 10, SceneTimeline: events(5), Metrics: [group('FrameTime', { FrameTime_Trace: frames })] });
    const [interval] = core.sceneSpikeIntervals(p);
    // The start lies 0.1 s before the first slow sample, and the end below lies 0.2 s after the
    // last one.
    assert.equal(Number(interval.start.toFixed(6)), 3.9);
    assert.equal(Number(interval.end.toFixed(6)), 7.1);
  });

  await t.test('an FPS trace looks for drops below the baseline', () => {
    // Low FPS means slow frames, so the comparison runs the other way than for frame times. The
    // low samples lie between 4.4 and 6.0 s, inside the plain interval of 4.25 to 6.25.
    const fps = Array.from({ length: 101 }, (_, i) => (i >= 44 && i <= 60 ? 10 : 60));
    const p = payload({ Duration: 10, SceneTimeline: events(5), Metrics: [group('FPS', { FPS_Trace: fps })] });
    const [interval] = core.sceneSpikeIntervals(p);
    // The first drop comes later than the plain start, so the start stays. The end still moves,
    // 0.2 s past the plain 6.25.
    assert.equal(Number(interval.start.toFixed(6)), 4.25);
    assert.equal(Number(interval.end.toFixed(6)), 6.45);
  });
});

test('filtered metrics empty the hidden samples and recompute what lies beside the trace', () => {
  const fps = [60, 60, 60, 60, 60, 5, 5, 30, 30, 30, 30];
  // The stored statistics are mostly placeholders such as 1 and 7, so a value that was copied
  // instead of recomputed shows up at once. Allocated has no sample times: its two samples fall at
  // 0 and 10 s, outside the hidden interval.
  const p = payload({
    Duration: 10,
    SampleTimelines: { FPS_SampleTimes: [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10], Ping_SampleTimes: [0, 5, 6, 9] },
    Metrics: [
      group('FPS', { FPS_Trace: fps, FPS_Avg: 1, FPS_Count: 1, FPS_1_Percentile: 1, FPS_Stability_Percent: 1, FPS_Median: 1 }),
      group('Ping', { Ping_Trace: [20, 500, null, null], Ping_Sent: 4, Ping_Received: 2, Ping_Lost: 2, Ping_Loss_Percent: 50, Ping_Max: 500 }),
      group('Allocated', { Allocated_Trace: [1, 2], Allocated_Avg: 7 }),
    ],
  });
  // The text is taken before the call, so a change at any depth of the payload, even inside a
  // trace array, shows in the comparison at the end.
  const original = JSON.stringify(p);
  const filtered = core.filteredMetrics(p, [{ start: 4.5, end: 6 }]);
  // The group is picked by its position in Metrics, so the filter has to keep the order of the
  // groups.
  const get = (g, key) => filtered[g].Metrics.find((m) => m.Key === key).Value;

  // The sample at 6 s is emptied as well, so the end of an interval belongs to it. Hidden samples
  // become null and the array keeps its length, which keeps it aligned with the sample times.
  assert.deepEqual(get(0, 'FPS_Trace'), [60, 60, 60, 60, 60, null, null, 30, 30, 30, 30]);
  // Nine samples stay, five of 60 and four of 30. The average FPS is their harmonic mean, about
  // 41.54, and not the arithmetic 46.67.
  const harmonic = 9 / (5 / 60 + 4 / 30);
  assert.equal(get(0, 'FPS_Avg').toFixed(9), harmonic.toFixed(9));
  // FPS_Count is the sum of the kept samples: 5 × 60 + 4 × 30 = 420.
  assert.equal(get(0, 'FPS_Count'), 420);
  assert.equal(get(0, 'FPS_1_Percentile'), 30);
  assert.equal(get(0, 'FPS_Median'), 60);
  // Five of the nine kept samples count as stable, which gives 55.56 %.
  assert.equal(Number(get(0, 'FPS_Stability_Percent').toFixed(6)), Number((500 / 9).toFixed(6)));
  assert.deepEqual(get(1, 'Ping_Trace'), [20, null, null, null]);
  // The pings at 5 and 6 s are hidden. Of the two left, the one at 0 s was answered and the null
  // at 9 s counts as lost, so a null that was already in the trace is still a sent ping.
  assert.deepEqual([get(1, 'Ping_Sent'), get(1, 'Ping_Received'), get(1, 'Ping_Lost'), get(1, 'Ping_Loss_Percent'), get(1, 'Ping_Max')], [2, 1, 1, 50, 20]);
  assert.equal(get(2, 'Allocated_Avg'), 1.5, 'every trace\'s statistics come from its kept samples');
  assert.equal(JSON.stringify(p), original, 'the payload itself is never changed');
});

test('statistics: worst tails by metric kind', async (t) => {
  const values = Array.from({ length: 1000 }, (_, i) => i + 1);
  // One percent of 1000 values is ten samples and 0.1 % is one. For frame times the worst are the
  // largest, 991 to 1000, with a mean of 995.5. For the others they are the smallest, 1 to 10: FPS
  // takes their harmonic mean, about 3.414, the other two the arithmetic mean 5.5.
  const cases = [
    ['FrameTime', 995.5, 1000],
    ['FPS', 10 / values.slice(0, 10).reduce((s, v) => s + 1 / v, 0), 1],
    ['Render-FPS', 5.5, 1],
    ['CPU-CPUFrequency-Core0', 5.5, 1],
  ];
  for (const [base, p1, p01] of cases) {
    await t.test(base, () => {
      const stats = core.statistics(base, values);
      // The statistics are keyed by the suffix alone, and base plus suffix gives the report key,
      // as in FPS_1_Percentile.
      assert.equal(stats._1_Percentile.toFixed(9), p1.toFixed(9));
      assert.equal(stats._01_Percentile, p01);
      assert.equal(stats._Median, 500.5);
    });
  }
});

test('the filter notice counts intervals with Russian plural forms', async (t) => {
  // The last digit chooses the form, except that numbers ending in 11 or 12 take the plural of
  // five. That is why 21 goes with 1, while 111 goes with 11.
  const cases = [[1, 'интервал'], [2, 'интервала'], [4, 'интервала'], [5, 'интервалов'], [11, 'интервалов'], [12, 'интервалов'], [21, 'интервал'], [22, 'интервала'], [111, 'интервалов']];
  for (const [n, word] of cases) {
    await t.test(String(n), () => assert.equal(core.pluralIntervals(n), word));
  }
  // The lengths 1.5 and 1.255 add up to 2.755, shown with a decimal comma and two digits as 2,76.
  assert.equal(
    core.filterNotice([{ start: 1, end: 2.5 }, { start: 4, end: 5.255 }]),
    'Бета-фильтр сцен исключил 2 интервала (2,76 с) из графиков и расчётных значений. Исходные точки сохранены в отчёте; фильтр можно отключить в настройках.');
  assert.equal(core.filterNotice([]), '');
});

test('formats and display names', async (t) => {
  // Digits are grouped with a no-break space, and decimals are rounded to two without padding, so
  // 0.5 stays 0,5. A value that is not a number comes back as it was.
  const numbers = [[1234.567, `1${NBSP}234,57`], [0.5, '0,5'], [-3, '-3'], ['n/a', 'n/a']];
  for (const [value, text] of numbers) {
    await t.test('number ' + value, () => assert.equal(core.formatNumber(value), text));
  }
  assert.equal(core.formatTime(3725.9876), '01:02:05');
  // Milliseconds are cut and not rounded: 5.9876 s shows as 05.987. A negative time is shown as
  // zero.
  assert.equal(core.formatTime(3725.9876, true), '01:02:05.987');
  assert.equal(core.formatTime(-4, true), '00:00:00.000');
  // The part after the first underscore is looked up as a whole. Temperature_Trace is therefore
  // not translated as a trace but shown with a space, and a key without an underscore is shown as
  // it is.
  const names = [['FPS_Min', 'Минимум'], ['FPS_1_Percentile', '1%'], ['FPS_01_Percentile', '0,1%'], ['Ping_Loss_Percent', 'Потери, %'], ['CPU-Usage_Trace', 'График'], ['Battery_Temperature_Trace', 'Temperature Trace'], ['Plain', 'Plain'], ['', 'Metric']];
  for (const [key, name] of names) {
    await t.test('name ' + key, () => assert.equal(core.displayName(key), name));
  }
});

test('min-max decimation keeps extremes and gaps inside the range', () => {
  const times = Array.from({ length: 1000 }, (_, i) => i / 10);
  // The two extremes are neighbours, at 33.3 and 33.4 s, and fall into the same bucket of about 2
  // s, so a bucket must be able to keep both its minimum and its maximum. The nulls cover 50 to
  // 50.9 s.
  const values = times.map((t, i) => (i === 333 ? 999 : i === 334 ? -999 : i >= 500 && i < 510 ? null : Math.sin(t)));
  const points = core.decimateMinMax(times, values, 0, 99.9, 50);
  assert.ok(points.length <= 50 * 4 + 2, 'at most four points a bucket and one per gap');
  assert.ok(points.some((p) => p.y === 999) && points.some((p) => p.y === -999));
  const gap = points.findIndex((p) => p.y === null);
  assert.ok(gap > 0 && points[gap].x === 50, 'the gap starts where the values stop');
  // The extremes of a bucket must come out in time order, whichever of them is first, or a line
  // drawn through the points would run backwards.
  for (let i = 1; i < points.length; i++) { assert.ok(points[i].x >= points[i - 1].x); }
  // A range with fewer samples than buckets returns all its samples, both ends included.
  assert.deepEqual(core.decimateMinMax(times, values, 10, 10.2, 50).map((p) => p.x), [10, 10.1, 10.2]);
});

test('range clamping keeps one second and the recording', () => {
  // An end before the start is replaced by start plus one second. At the right edge the start
  // gives way instead: 99.5 to 120 is cut to 100 and then widened back to 99.
  assert.deepEqual(core.clampRange(50, 20, 100), { start: 50, end: 51 });
  assert.deepEqual(core.clampRange(99.5, 120, 100), { start: 99, end: 100 });
  assert.deepEqual(core.clampRange(-5, 0.2, 100), { start: 0, end: 1 });
});

test('scene clusters name their active change and list every event', () => {
  const events = [
    { TimeSeconds: 1, EventType: 'Loaded', SceneName: 'Menu' },
    { TimeSeconds: 1.1, EventType: 'ActiveChanged', SceneName: 'Menu', PreviousSceneName: 'Boot' },
    { TimeSeconds: 5, EventType: 'Unloaded', SceneName: 'Boot' },
    { TimeSeconds: 8, EventType: 'Loaded', SceneName: 'A' },
    { TimeSeconds: 8.1, EventType: 'Loaded', SceneName: 'B' },
    { TimeSeconds: 9, EventType: 'Snapshot', SceneName: '' },
  ];
  const clusters = core.sceneClusters(events, 0, 10);
  // The first cluster takes the time of its active change, 1.1, and not that of its first event.
  // Two loads without an active change are only counted, and an empty scene name reads None.
  assert.deepEqual(clusters.map((c) => [c.time, c.text]), [[1.1, 'Смена: Boot → Menu'], [5, 'Выгружена: Boot'], [8, 'События сцен: 2'], [9, 'Старт: None']]);
  assert.equal(clusters[0].tooltip, '00:00:01.000 · Загружена · Menu\n00:00:01.100 · Активная · Boot → Menu');
  assert.equal(core.sceneClusters(events, 4, 6).length, 1);
});

test('settings merge over the defaults and the theme moves a default grid colour only', () => {
  // The key is pinned as a literal, because settings stored under it would no longer be found
  // after a change.
  assert.equal(core.SETTINGS_KEY, 'PerformanceRecorderReportSettingsV1');
  assert.deepEqual(core.loadSettings('not json'), core.DEFAULT_SETTINGS);
  // Stored fields win, and a field that was not stored, such as sceneSpikeFilter, comes from the
  // defaults.
  const stored = core.loadSettings(JSON.stringify({ lineWidth: 3.5, aiModel: 'kept' }));
  assert.equal(stored.lineWidth, 3.5);
  assert.equal(stored.aiModel, 'kept');
  assert.equal(stored.sceneSpikeFilter, true);
  assert.equal(core.switchTheme(core.DEFAULT_SETTINGS, 'light').gridColor, '#e4e4e7');
  // The copy into a new object keeps the shared defaults unchanged for the other assertions. A
  // grid colour that differs from the default counts as the user's choice and survives the theme
  // change.
  assert.equal(core.switchTheme(Object.assign({}, core.DEFAULT_SETTINGS, { gridColor: '#123456' }), 'light').gridColor, '#123456');
});

test('a group takes the description of the longest report key that names it', () => {
  const descriptions = { CPU: 'short', 'CPU-Usage': 'usage', FPS: 'fps' };
  // Both CPU and CPU-Usage fit this group, and the longer key wins regardless of the order in the
  // table.
  assert.equal(core.describe(descriptions, 'CPU-Usage'), 'usage');
  assert.equal(core.describe(descriptions, 'FPS_Extra'), 'fps');
  assert.equal(core.describe(descriptions, 'Garbage'), 'Метрика производительности текущего запуска.');
});
