'use strict';
// The heatmap, comparison and AI analysis pure parts, loaded from the very files the HTML template inlines.
const test = require('node:test');
const assert = require('node:assert/strict');
const http = require('node:http');
const path = require('node:path');
/**
 * The page directory is reached from __dirname by going three levels up, and the modules below are
 * all loaded from it.
 */
const page = path.join(__dirname, '..', '..', '..', 'src', 'Tools', 'perf', 'reports', 'page');
const core = require(path.join(page, 'report-core.js'));
const hm = require(path.join(page, 'report-heatmap.js'));
const cmp = require(path.join(page, 'report-compare.js'));
const ai = require(path.join(page, 'report-analysis.js'));

const NBSP = '\u00a0';
/**
 * Builds a point in the shape that hm.points returns. The last argument overrides the neutral
 * defaults, so a test states only the frame time, time or jank level it depends on.
 */
const pt = (x, y, z, scene = 'A', extra = {}) => Object.assign({ x, y, z, ms: 16, time: 0, scene, jank: 0 }, extra);
const group = (name, entries) => ({ GroupName: name, Metrics: Object.entries(entries).map(([Key, Value]) => ({ Key, Value })) });

test('heatmap: points are checked against the frame-time trace and keep their scene and jank level', () => {
  // The heatmap columns are parallel arrays, and SampleIndex ties a point to its frame in this
  // trace. The point at sample 3 gets its 200 ms from here, and its jank level 2 from the three
  // frames of 16 ms before it.
  const frames = [16, 16, 16, 200, 16, NaN];
  const payload = {
    Duration: 1,
    Metrics: [group('FrameTime', { FrameTime_Trace: frames })],
    Heatmap: { Scenes: ['Arena'], SceneIndex: [0, 0, 5, 0, 0], X: [1, 2, 3, 4, 5], Y: [0, 0, 0, 0, 0], Z: [0, 0, 'x', 0, 0], SampleIndex: [0, 3, 1, 5, 9] },
  };
  const points = hm.points(payload, core.denseFrameAxis(payload));
  // Index 5 holds no finite frame time, index 9 none at all, and the third point has no finite Z.
  assert.deepEqual(points.map((p) => [p.x, p.ms, p.scene, p.jank]), [[1, 16, 'Arena', 0], [2, 200, 'Arena', 2]]);
  // The time comes from the frame axis, which is the running sum in seconds: 16 + 16 + 16 + 200 ms
  // = 0.248 s.
  assert.ok(Math.abs(points[1].time - 0.248) < 1e-9);
  // Without SampleIndex the points carry their own time, frame time and Hitch flag, so no frame
  // axis is needed and null is passed. A set flag becomes jank level 1.
  const older = hm.points({ Heatmap: { Scenes: ['S'], SceneIndex: [0], X: [1], Y: [2], Z: [3], TimeSeconds: [4], FrameTimeMs: [90], Hitch: [true] } }, null);
  assert.deepEqual(older, [{ x: 1, y: 2, z: 3, ms: 90, time: 4, scene: 'S', jank: 1 }]);
  assert.deepEqual(hm.points({}, null), []);
});

test('heatmap: informative scenes, the plane of largest variance and the colour stops', async (t) => {
  // Three points over a distance of 2 units are enough to make scene A informative, the yardstick
  // for the two scenes below.
  const moving = [pt(0, 0, 0), pt(1, 0, 0), pt(2, 0, 0)];
  await t.test('a scene of two points or one standing still is hidden when another scene is informative', () => {
    // B has enough points but moves only about 0.2 units, while C covers a long way with just two
    // points. Each of them fails one condition only.
    const still = [pt(0, 0, 0, 'B'), pt(0.1, 0.1, 0, 'B'), pt(0.2, 0.1, 0.1, 'B')];
    const two = [pt(0, 0, 0, 'C'), pt(5, 5, 5, 'C')];
    assert.deepEqual(hm.shownScenes(moving.concat(still, two)), { scenes: ['A'], hidden: true });
    // When no scene is informative they are all shown and hidden stays false, so the view does not
    // end up empty.
    assert.deepEqual(hm.shownScenes(still.concat(two)), { scenes: ['B', 'C'], hidden: false });
  });
  // Axes 0, 1 and 2 stand for X, Y and Z. In the floor walk X runs over 6 units, Z over 2 and Y
  // over 0.1, so Y is left out. With no spread at all the tie falls to X and Y.
  const planes = [
    ['equal X and Y variance with a smaller Z picks XY', [pt(0, 0, 0), pt(2, 2, 0.1), pt(0, 2, 0), pt(2, 0, 0.1)], [0, 1]],
    ['a walk on the floor picks XZ', [pt(0, 1, 0), pt(3, 1, 1), pt(6, 1.1, 2)], [0, 2]],
    ['a climb along Y first', [pt(0, 0, 0), pt(0.1, 5, 1), pt(0, 10, 2)], [1, 2]],
    ['all equal keeps X then Y', [pt(1, 1, 1), pt(1, 1, 1)], [0, 1]],
  ];
  for (const [name, points, axes] of planes) {
    await t.test(name, () => assert.deepEqual(hm.plane(points), axes));
  }
  // Below the first stop and above the last the colour stays fixed: 0 and 8 ms are equal, and so
  // are 125 and 900 ms.
  const colours = [[0, [46, 204, 113]], [8, [46, 204, 113]], [16.7, [88, 214, 141]], [25, [165, 205, 78]], [50, [230, 126, 34]], [83, [231, 76, 60]], [125, [123, 36, 28]], [900, [123, 36, 28]]];
  for (const [ms, rgb] of colours) {
    await t.test(`colour of ${ms} ms`, () => assert.deepEqual(hm.colour(ms), rgb));
  }
});

test('heatmap: 2D ranges, the kernel grid and the statistics line', () => {
  const points = [pt(0, 0, 0, 'A', { ms: 10 }), pt(0, 0.5, 0, 'A', { ms: 30, jank: 1 })];
  // X has no spread, so it becomes -1 to 1 and the 8 % of 2 units adds 0.16 on both sides. Y has
  // its middle at 0.25, becomes -0.75 to 1.25 and ends as -0.91 to 1.41.
  const ranges = hm.planeRanges(points, [0, 1]);
  // A range under 2 units is widened around its middle, then padded by 8 %.
  assert.deepEqual(ranges.map((r) => [+r.min.toFixed(3), +r.max.toFixed(3)]), [[-1.16, 1.16], [-0.91, 1.41]]);
  const grid = hm.grid(points, [0, 1], ranges);
  // The grid is one flat array, row after row, so a cell is found at row times GRID plus column.
  const cell = (x, y) => y * hm.GRID + x;
  // The first point lies 1.16 into a range of 2.32, which is column 28 of 56. In Y it lies 0.91
  // in, which is row 21. The second point falls into row 34.
  const cx = Math.floor(1.16 / 2.32 * 56);
  const cy = Math.floor(0.91 / 2.32 * 56);
  assert.equal(grid.hits[cell(cx, cy)], 1);
  // A point gives its own cell the full weight 1, and the weight falls with the squared distance
  // divided by 1.6. The second point is 13 rows away, so its share here is far below the
  // tolerance. Unlike the weight, hits counts only the points inside the cell itself.
  assert.ok(Math.abs(grid.weight[cell(cx, cy)] - (1 + Math.exp(-((Math.floor(1.41 / 2.32 * 56) - cy) ** 2) / 1.6))) < 1e-9);
  assert.equal(grid.weight[cell(cx + 3, cy)], 0, 'the kernel reaches two cells');
  // The average of 10 and 30 is shown with one decimal, the maximum with none. The 2D line ends
  // with the plane, the 3D line with the mouse hints.
  assert.equal(hm.statsLine(points, '2d', [0, 1]), `2 точек · 1 джанков · avg 20.0 мс · max 30 мс · плоскость XY`);
  assert.equal(hm.statsLine(points, '3d', [0, 1]), '2 точек · 1 джанков · avg 20.0 мс · max 30 мс · 3D-вид · тяни мышью, колесо меняет зум');
  // Without points only the count is given, since there is no average or maximum to show.
  assert.equal(hm.statsLine([], '2d', [0, 1]), '0 точек');
  assert.equal(hm.cellAlpha(10), 0.92);
});

test('heatmap: 3D control limits and the geometry decoded from the payload', () => {
  // A move of 100 turns the yaw by 0.8, or 0.008 per unit. The pitch would pass its limit and
  // stops at 1.45.
  const view = hm.turn({ yaw: 0, pitch: 1.4, zoom: 1 }, 100, -100);
  assert.deepEqual([+view.yaw.toFixed(3), view.pitch], [0.8, 1.45]);
  // Zoom is a product held between 0.35 and 3.5: 3 × 10 stops at the upper limit, and the huge
  // wheel movement below stops at the lower one.
  assert.equal(hm.zoomBy({ zoom: 3 }, 10).zoom, 3.5);
  assert.equal(hm.zoomBy({ zoom: 1 }, hm.wheelFactor(1e6)).zoom, 0.35);
  assert.ok(hm.autoRotate(4 * Math.PI) < 0.01);

  // Two vertices, one edge: words little-endian, read signed.
  const words = (list) => Buffer.from(new Uint16Array(list.map((v) => v & 0xffff)).buffer).toString('base64');
  // A vertex is Origin plus Scale times its three words: 2, -2, 0 becomes 1 + 1, 2 - 1, 3 + 0,
  // that is 2, 1, 3. The second edge names vertex 7, which does not exist, and is left out, so one
  // segment of six numbers remains.
  const mesh = { Scene: 'A', Origin: [1, 2, 3], Scale: 0.5, Vertices: words([2, -2, 0, 4, 0, 10]), Edges: words([0, 1, 1, 7]), Boxes: [] };
  assert.deepEqual(hm.decodeGeometry(mesh), [2, 1, 3, 3, 2, 8]);
  // A box is six numbers, the centre and then the full size, so a size of 2, 4, 6 reaches 1, 2 and
  // 3 from the centre. Scale 0 does not flatten it, because boxes are taken in their own units
  // without Origin and Scale.
  const box = { Scene: 'B', Origin: [], Scale: 0, Vertices: '', Edges: '', Boxes: [0, 0, 0, 2, 4, 6] };
  const segments = hm.decodeGeometry(box);
  // Twelve edges with two end points of three coordinates each, in one flat list of 72 numbers.
  assert.equal(segments.length, 12 * 6);
  // Corner 0-1 differs on X only; corner 0-4 on Y only; corner 0-2 on Z only.
  assert.deepEqual(segments.slice(0, 6), [-1, -2, -3, 1, -2, -3]);
  assert.deepEqual(segments.slice(8 * 6, 9 * 6), [-1, -2, -3, -1, 2, -3]);
  assert.deepEqual(segments.slice(3 * 6, 4 * 6), [-1, -2, 3, -1, -2, -3]);
  assert.ok(hm.hasGeometry({ SceneGeometry: [mesh] }));
  // A present but broken entry does not count as geometry: its Origin lacks the third number, and
  // its Boxes do not fill even one box of six numbers.
  assert.ok(!hm.hasGeometry({ SceneGeometry: [{ Scene: 'C', Origin: [0, 0], Scale: 1, Vertices: 'AAAA', Edges: 'AAAA', Boxes: [1, 2] }] }));
  const cube = { centre: [0, 0, 0], half: 1 };
  // The result holds offsets into the flat array, so the third segment appears as 12 and not as 2.
  // Its start at 1.7 is outside the half size of 1 and is still taken, so the test leaves some
  // room around the cube. The second segment starts at 5 and is left out.
  assert.deepEqual(hm.nearSegments([0, 0, 0, 9, 9, 9, 5, 5, 5, 9, 9, 9, 1.7, -1.7, 1.7, 9, 9, 9], cube), [0, 12]);
  // Up to 14000 the lines are drawn in a wide and a thin pass, and from 14001 in the thin one
  // alone, to limit the work. That pass has three alphas, as many as there are depth bands in the
  // last check.
  assert.deepEqual(hm.strokePasses(14000).map((p) => p.width), [3, 1]);
  assert.deepEqual(hm.strokePasses(14001), [{ width: 1, alphas: [0.110, 0.180, 0.280] }]);
  assert.deepEqual([hm.depthBand(-0.3), hm.depthBand(0), hm.depthBand(0.25)], [0, 1, 2]);
});

test('comparison: the other report is read as data only, colours by position and the delta table', () => {
  assert.throws(() => cmp.readPayload(null), /Файл не содержит данные Performance Recorder/);
  // Each text breaks a different condition: JSON that does not parse, an array as the root, a
  // Duration that is a string, and missing Metrics. The text is passed as the message, so a
  // failure names its case.
  for (const bad of ['not json', '[]', '{"Metrics":[],"Duration":"5"}', '{"Duration":5}']) {
    assert.throws(() => cmp.readPayload(bad), /Структура данных отчёта повреждена/, bad);
  }
  // The name is the last part of the path, decoded and without the query. A link without such a
  // part gets a name with the number passed in.
  assert.equal(cmp.nameFromLink('https://host/a/b/run%201.html?x=1', 2), 'run 1.html');
  assert.equal(cmp.nameFromLink('https://host/', 3), 'Отчёт 3');

  const reports = cmp.recolour([1, 2, 3, 4].map((n) => ({ name: 'R' + n })));
  reports.splice(2, 1);
  // Colours belong to positions and not to reports, so the list has to be coloured again after a
  // removal. The return value is not used here, so the reports themselves must be changed.
  cmp.recolour(reports);
  assert.equal(reports[2].name, 'R4');
  assert.equal(reports[2].colour, '#d84b55', 'the fourth report takes the third colour');

  // The two reports differ in one way per key: a lower value that is bad, a lower value that is
  // good, equal pings to different targets, and keys that only one of them has.
  const base = { name: 'Текущий отчёт', payload: { Duration: 5, Metrics: [group('FPS', { FPS_Avg: 60, FPS_Trace: [1, 2] }), group('Mem', { DrawCalls_Max: 100, Ping_Target: 'a', Ping_Avg: 30, Note_Label: 'x' })] } };
  const other = { name: 'B', payload: { Duration: 5, Metrics: [group('FPS', { FPS_Avg: 45, FPS_Trace: [3] }), group('Mem', { DrawCalls_Max: 80, Ping_Target: 'b', Ping_Avg: 30, Extra_Value: 0 })] } };
  // The table takes a function that gives the groups of a report, here the one from the core
  // module. At the end of the test a function that finds no groups makes the whole table null.
  const table = cmp.valueTable([base, other], (r) => core.groups(r.payload));
  assert.deepEqual(table.columns, ['Метрика', 'Текущий отчёт (база)', 'B']);
  const rows = Object.fromEntries(table.rows.map((r) => [r.key, r.cells]));
  // The rows are the union of the keys of both reports in sorted order. Traces are left out, since
  // a curve has no single value to compare.
  assert.deepEqual(table.rows.map((r) => r.key), ['DrawCalls_Max', 'Extra_Value', 'FPS_Avg', 'Note_Label', 'Ping_Avg', 'Ping_Target']);
  // The change is measured against the base: 45 - 60 = -15, and 15 of 60 is 25 %. The mood depends
  // on the metric, so a fall is bad for FPS and good for draw calls.
  assert.deepEqual(rows.FPS_Avg[1], { text: `45 · Меньше: -15 (-25%)`, mood: 'bad' });
  assert.deepEqual(rows.DrawCalls_Max[1], { text: `80 · Меньше: -20 (-20%)`, mood: 'good' });
  // A value of 0 counts as present. Only the base lacks this key, so the value is shown without a
  // difference.
  assert.deepEqual(rows.Extra_Value.map((c) => c.text), ['Нет данных', '0 · Нет данных']);
  // The values are equal, but the targets differ, and that takes precedence over the comparison:
  // pings to two servers say nothing about each other.
  assert.deepEqual(rows.Ping_Avg[1], { text: '30 · Другой сервер', mood: 'neutral' });
  assert.deepEqual(rows.Note_Label.map((c) => c.text), ['x', 'Нет данных']);
  // From a base of 0 there is no percentage, so only the difference is given. For a metric with no
  // known direction the mood stays neutral.
  assert.deepEqual(cmp.change('Custom_Value', 0, 2), { text: 'Больше: +2', mood: 'neutral' });
  assert.deepEqual(cmp.change('Janks_Count', 4, 4), { text: 'Без изменений', mood: 'neutral' });
  assert.equal(cmp.valueTable([base], () => []), null);
  // A trace is shared as soon as two reports have it. The third report lacks FPS_Trace and does
  // not remove it from the list, while Solo_Trace occurs just once.
  assert.deepEqual(cmp.sharedTraces([base, other, { payload: { Metrics: [group('X', { Solo_Trace: [1] })] } }]), ['FPS_Trace']);
});

test('analysis: key normalisation and the address rule', async (t) => {
  // The prefix is removed in any case and with or without a space after it, along with the outer
  // spaces, so a pasted header value does not end up with the word twice.
  assert.equal(ai.normaliseKey('  Bearer   sk-123 '), 'sk-123');
  assert.equal(ai.normaliseKey('bearersk-1'), 'sk-1');
  assert.equal(ai.normaliseKey(' sk-2 '), 'sk-2');
  // Plain http is allowed for the loopback host only, and https for other hosts too. The host must
  // match as a whole: a name that merely begins with the loopback digits is refused.
  const addresses = [
    ['https://api.example.org/v1/responses', true],
    ['http://localhost:8080/v1/chat', true],
    ['http://127.0.0.1/x', true],
    ['http://[::1]:9/x', true],
    ['http://example.org/v1', false],
    ['http://127.0.0.1.example.org/v1', false],
    ['ftp://localhost/x', false],
    ['/v1/responses', false],
    ['', false],
  ];
  for (const [address, ok] of addresses) {
    await t.test(address || '(empty)', () => assert.equal(ai.addressAllowed(address, false), ok));
  }
  assert.equal(ai.addressAllowed('', true), true, 'the model-list address may be empty');
});

test('analysis: the shipped presets name no host, so nothing can be sent until one is given', () => {
  const settings = Object.assign({}, core.DEFAULT_SETTINGS);
  // The custom preset is left out because it takes its endpoint from the settings, as the check
  // further down shows.
  for (const p of ai.PRESETS.filter((x) => x.id !== 'custom')) {
    const r = ai.resolved(Object.assign({}, settings, { aiProvider: p.id }), {});
    assert.equal(r.endpoint, '');
    assert.equal(ai.addressAllowed(r.endpoint, false), false, p.id);
  }
  // The second argument maps a provider id to its host, and the preset adds the paths. One host
  // therefore gives both the request address and the model-list address.
  const hosted = ai.resolved(Object.assign({}, settings, { aiProvider: 'groq' }), { groq: 'https://api.groq.example' });
  assert.deepEqual([hosted.endpoint, hosted.models, hosted.protocol], ['https://api.groq.example/openai/v1/chat/completions', 'https://api.groq.example/openai/v1/models', 'chat']);
  const custom = ai.resolved(Object.assign({}, settings, { aiProvider: 'custom', aiEndpoint: 'http://localhost/x', aiProtocol: 'responses' }), {});
  assert.deepEqual([custom.endpoint, custom.protocol], ['http://localhost/x', 'responses']);
  // No default setting may have key or token in its name, in any case. Tokens have the sealed
  // vault for that, tested at the end.
  assert.ok(!Object.keys(core.DEFAULT_SETTINGS).some((k) => /key|token/i.test(k)));
});

test('analysis: request bodies per preset and protocol', async (t) => {
  // The two protocols name the same things differently: instructions, input and max_output_tokens
  // against messages and max_tokens. The comparison is strict, so the groq row also proves that
  // the thinking field of deepseek is not sent to others.
  const cases = [
    ['openai', 'responses', { model: 'm', instructions: 'sys', input: 'user', max_output_tokens: 900, store: false }],
    ['deepseek', 'chat', { model: 'm', messages: [{ role: 'system', content: 'sys' }, { role: 'user', content: 'user' }], max_tokens: 900, stream: false, thinking: { type: 'disabled' } }],
    ['groq', 'chat', { model: 'm', messages: [{ role: 'system', content: 'sys' }, { role: 'user', content: 'user' }], max_tokens: 900, stream: false }],
    ['custom', 'responses', { model: 'm', instructions: 'sys', input: 'user', max_output_tokens: 900, store: false }],
  ];
  for (const [provider, protocol, body] of cases) {
    await t.test(`${provider} over ${protocol}`, () => assert.deepEqual(ai.requestBody(protocol, provider, 'm', 'sys', 'user', 900), body));
  }
  assert.deepEqual(ai.requestHeaders('k'), { 'Content-Type': 'application/json', Authorization: 'Bearer k' });
  // Without a key the Authorization header is left out altogether, so no request carries the text
  // "Bearer undefined".
  assert.deepEqual(ai.requestHeaders(undefined), { 'Content-Type': 'application/json' });
  assert.ok(ai.instructions('.NET', true).startsWith('Ты senior performance engineer мобильных .NET-игр iOS/Android.'));
  assert.ok(ai.instructions('.NET', false).endsWith('Это экономный режим: используй сводку и отобранные локально аномалии.'));
});

test('analysis: the answer text, the error and the finished status', () => {
  assert.equal(ai.answerText({ output_text: 'a' }), 'a');
  // With no text in output_text the parts of output are gathered across its items and joined by a
  // line break. Parts of another type, such as reasoning, are skipped.
  assert.equal(ai.answerText({ output_text: '', output: [{ content: [{ type: 'output_text', text: 'b' }, { type: 'reasoning', text: 'no' }] }, { content: [{ type: 'output_text', text: 'c' }] }] }), 'b\nc');
  assert.equal(ai.answerText({ choices: [{ message: { content: 'd' } }] }), 'd');
  assert.throws(() => ai.answerText({ choices: [] }), /API вернул ответ без текста\./);
  assert.equal(ai.errorText(429, { error: { message: 'slow down' } }), 'AI API: HTTP 429: slow down');
  assert.equal(ai.errorText(502, null), 'AI API: HTTP 502');
  // The model named in the answer goes before the requested one. A count the answer does not give
  // is shown as a dash, and without usage, as in the next check, the whole sentence is dropped.
  assert.equal(ai.doneText(true, { model: 'x', usage: { prompt_tokens: 1500 } }, 'm'), `Глубокий анализ завершён. Модель: x. Использовано: вход 1${NBSP}500, выход — токенов.`);
  assert.equal(ai.doneText(false, {}, 'm'), 'Обычный анализ завершён. Модель: m.');
  assert.equal(ai.sendingText('Groq', 4500, 900), `Отправляю один запрос через Groq: примерно 4${NBSP}500 входных токенов, максимум 900 выходных.`);
  // Two entries are dropped for their ids and one because it only outputs images. The rest are
  // sorted by name, and a model without a name is sorted by its id.
  const models = ai.textModels({ data: [{ id: 'b-model', context_length: 128000, pricing: { prompt: '0.1' } }, { id: 'text-embedding-3' }, { id: 'a', name: 'Альфа' }, { id: 'pic', architecture: { output_modalities: ['image'] } }, { id: 'whisper-1' }] });
  // Russian collation puts the Cyrillic name first.
  assert.deepEqual(models.map((m) => m.id), ['a', 'b-model']);
  assert.equal(ai.modelLabel(models[1]), `b-model · 128${NBSP}000 ctx · input 0.1`);
});

test('analysis: the Markdown reader gives text runs only, with lists, code and moods', () => {
  const blocks = ai.markdownBlocks([
    '# Вердикт', 'Кадр **стабилен**, см. `GC`.', '- **Критично:** <img src=x onerror=alert(1)>', '* Внимание: риск', '1. первый', '2) второй', '', '- Норма: ок',
    '---', '> цитата', '```', '  <script>x</script>', '```', '#### Мелкий',
  ].join('\n'));
  // The - and * items form one list, while the numbered items start a new one, even without an
  // empty line between them.
  assert.deepEqual(blocks.map((b) => b.type), ['h', 'p', 'list', 'list', 'list', 'hr', 'quote', 'code', 'h']);
  // One # gives level 2, and the four at the end give level 4, so the level is not simply the
  // number of signs plus one.
  assert.equal(blocks[0].level, 2);
  assert.deepEqual(blocks[1].inline, [{ type: 'text', text: 'Кадр ' }, { type: 'b', text: 'стабилен' }, { type: 'text', text: ', см. ' }, { type: 'code', text: 'GC' }, { type: 'text', text: '.' }]);
  assert.deepEqual(blocks[2].items.map((i) => i.mood), ['critical', 'warning']);
  // The tag stays part of a plain text run and no block or run type exists for it here. A page
  // that writes the runs as text shows it and does not execute it.
  assert.equal(blocks[2].items[0].inline[1].text, ' <img src=x onerror=alert(1)>');
  assert.equal(blocks[3].ordered, true);
  assert.equal(blocks[3].items.length, 2);
  assert.equal(blocks[4].items[0].mood, 'good', 'an empty line ends the list');
  // Inside a code block the leading spaces are kept, and the contents are not split into runs.
  assert.deepEqual(blocks[7].lines, ['  <script>x</script>']);
  assert.equal(blocks[8].level, 4);
});

/**
 * Builds a report whose full context is well over the largest budget: eight traces of 20000
 * samples and 60 scene events, one every 5 s from 1 to 296 s.
 */
function largeReport() {
  const n = 20000;
  const trace = (f) => Array.from({ length: n }, (_, i) => f(i));
  const events = Array.from({ length: 60 }, (_, i) => ({ EventType: i % 2 ? 'Loaded' : 'ActiveChanged', SceneName: 'Scene' + i, PreviousSceneName: 'Scene' + (i - 1), TimeSeconds: i * 5 + 1 }));
  // The position g shifts the values, so groups can be told apart and FPS_Avg is 10, which the
  // economy check relies on. Each trace is a sine with a jump of 90 at every 997th sample, which
  // gives clear outliers for the largest deviations.
  const groups = ['FPS', 'FrameTime', 'DrawCalls', 'Batches', 'CPU-Usage', 'Allocated', 'Reserved', 'Vertices'].map((name, g) =>
    group(name, { [name + '_Avg']: 10 + g, [name + '_Max']: 20 + g, [name + '_Trace']: trace((i) => 10 + g + Math.sin(i / 50) * 5 + (i % 997 === 0 ? 90 : 0)) }));
  return { Version: '2.3.0', Duration: 300, DeviceInfo: { DeviceModel: 'Test' }, SceneTimeline: { InitialActiveScene: 'Scene0', FinalActiveScene: 'Scene59', Events: events }, Metrics: groups, SampleTimelines: {} };
}

test('analysis: the context of a large report shrinks step by step to the economy budget', () => {
  const payload = largeReport();
  const descriptions = Object.fromEntries(Array.from({ length: 40 }, (_, i) => ['Metric' + i, 'Описание метрики номер ' + i + ' '.repeat(40)]));
  // There are 50 screenshot times and 40 long descriptions, more than the context keeps or the
  // smaller budgets can hold, so the limits and the shrinking steps have something to cut.
  const input = { payload, dense: core.denseFrameAxis(payload), intervals: core.sceneSpikeIntervals(payload), screenshotTimes: Array.from({ length: 50 }, (_, i) => i), descriptions, engine: '.NET', mode: 'deep', budget: 'economy' };
  const context = ai.buildContext(input);
  assert.deepEqual(Object.keys(context), ['reportVersion', 'durationSeconds', 'device', 'scenes', 'heatmapHotspots', 'scenePerformanceWindows', 'screenshotTimes',
    'sceneIntervalsExcludedFromCards', 'scalarMetrics', 'metricDescriptions', 'traceDiagnostics', 'measurementSemantics', 'traceProcessing']);
  const fps = context.traceDiagnostics.FPS_Trace;
  // The count covers the whole trace, although only four deviations and eight buckets describe it.
  // The largest deviation comes first, and here it is the maximum, one of the jumps.
  assert.equal(fps.samples, 20000);
  assert.equal(fps.largestDeviations.length, 4);
  assert.equal(fps.largestDeviations[0].value, fps.max);
  assert.equal(fps.timelineBuckets.length, 8);
  // The 60 events and the 50 screenshot times are both cut to 16.
  assert.equal(context.scenePerformanceWindows.length, 16);
  assert.equal(context.screenshotTimes.length, 16);
  const window = context.scenePerformanceWindows[0];
  assert.ok(window.metrics.FPS_Trace.before2s.samples > 0 && window.metrics.FPS_Trace.after2s.samples > 0);
  assert.ok(!('Vertices_Trace' in window.metrics), 'only the priority traces');

  // The detailed budget takes two steps, the balanced three, the economy all four before the text fits.
  assert.ok(JSON.stringify(context).length > 32000);
  // The same context is shrunk three times, so shrink must work on a copy. If it changed its
  // input, the later budgets would start from a smaller context and count fewer steps.
  const [detailed, balanced, economy] = ['detailed', 'balanced', 'economy'].map((b) => ai.shrink(context, b));
  assert.deepEqual([detailed.steps, balanced.steps, economy.steps], [2, 3, 4]);
  assert.ok(detailed.text.length <= 32000 && balanced.text.length <= 18000 && economy.text.length <= 9000);
  // Tokens are estimated as one for every two characters, rounded up, so the economy limit of 9000
  // characters means at most 4500 tokens.
  assert.equal(economy.tokens, Math.ceil(economy.text.length / 2));
  const second = JSON.parse(detailed.text);
  // After two steps the buckets and the descriptions are gone, the deviations are down from four
  // to three and the windows from 16 to six.
  assert.deepEqual([second.traceDiagnostics.FPS_Trace.timelineBuckets, second.traceDiagnostics.FPS_Trace.largestDeviations.length, second.scenePerformanceWindows.length, second.metricDescriptions], [undefined, 3, 6, undefined]);
  assert.equal(second.screenshotTimes.length, 16, 'screenshot times go only in the third step');
  const third = JSON.parse(balanced.text);
  assert.ok(!('metricDescriptions' in third) && !('screenshotTimes' in third) && third.scenePerformanceWindows.length === 6 && third.scenes.Events.length === 20);
  // The last step gives up the windows and the deviations but keeps the scalar values, so even the
  // smallest request carries the main figures.
  const sent = JSON.parse(economy.text);
  assert.ok(!('scenePerformanceWindows' in sent) && !('largestDeviations' in sent.traceDiagnostics.FPS_Trace) && sent.scalarMetrics.FPS_Avg === 10);
  const small = ai.buildContext(Object.assign({}, input, { payload: { Duration: 1, Metrics: [group('FPS', { FPS_Trace: [1, 2, 3] })] }, descriptions: {} }));
  assert.equal(ai.shrink(small, 'economy').steps, 0);
});

test('analysis: the context rounds, nulls the non-finite and carries heatmap hotspots', () => {
  // The points are passed in ready-made and are not read from the payload. The 50.12345 and
  // 1.23456 show the rounding to three decimals.
  const points = [pt(1.23456, 0, 0, 'A', { ms: 50.12345, jank: 1, time: 2 }), pt(0, 0, 0, 'A', { ms: 10 })];
  const context = ai.buildContext({ payload: { Duration: 2.00049, Metrics: [group('X', { X_Avg: 1 / 3, X_Trace: [1, 1] })] }, heatmapPoints: points, mode: 'standard', budget: 'economy' });
  assert.equal(context.durationSeconds, 2);
  assert.equal(context.scalarMetrics.X_Avg, 0.333);
  assert.equal(context.traceDiagnostics.X_Trace.changePercent, 0);
  assert.equal(context.traceDiagnostics.X_Trace.timelineBuckets, undefined);
  // The average is (50.12345 + 10) / 2 = 30.062 after rounding. The worst frames are listed from
  // the slowest down, and the jank level of a point is sent as hitch.
  assert.deepEqual(context.heatmapHotspots, [{ scene: 'A', samples: 2, hitchFrames: 1, avgFrameTimeMs: 30.062, viewpoint: 'camera position, not geometry cost', worst: [{ t: 2, ms: 50.123, x: 1.235, y: 0, z: 0, hitch: 1 }, { t: 0, ms: 10, x: 0, y: 0, z: 0, hitch: 0 }] }]);
  const zero = ai.buildContext({ payload: { Duration: 1, Metrics: [group('Z', { Z_Trace: [0, 0, 5] })] }, mode: 'standard', budget: 'economy' });
  // This trace starts from 0, and a change measured from zero has no percentage. It is given as
  // null, since JSON has no way to write an infinite number.
  assert.equal(zero.traceDiagnostics.Z_Trace.changePercent, null);
});

test('analysis: the vault is sealed with a password and opened only with it', async () => {
  const tokens = { openai: 'sk-one', custom: 'sk-two' };
  const sealed = await ai.sealVault(tokens, 'correct horse');
  // The iteration count, salt and IV are stored in the open beside the ciphertext, because opening
  // needs them again together with the password.
  assert.deepEqual(Object.keys(sealed), ['version', 'iterations', 'salt', 'iv', 'ciphertext']);
  assert.equal(sealed.iterations, 310000);
  assert.equal(Buffer.from(sealed.salt, 'base64').length, 16);
  assert.equal(Buffer.from(sealed.iv, 'base64').length, 12);
  assert.ok(!JSON.stringify(sealed).includes('sk-one'));
  // openVault takes the JSON text as well as the object, which the next call passes.
  assert.deepEqual(await ai.openVault(JSON.stringify(sealed), 'correct horse'), tokens);
  // A wrong password has its own message, apart from that for a bad format, so the user knows
  // whether to try again.
  await assert.rejects(ai.openVault(sealed, 'wrong horse'), { message: 'Не удалось открыть хранилище. Проверьте пароль.' });
  // The password is right here, so it is the lower iteration count alone that makes the vault
  // unreadable. An unknown version and text that is not JSON end in the same message.
  await assert.rejects(ai.openVault(Object.assign({}, sealed, { iterations: 50000 }), 'correct horse'), { message: 'Неизвестный формат хранилища ключей.' });
  await assert.rejects(ai.openVault(Object.assign({}, sealed, { version: 2 }), 'correct horse'), { message: 'Неизвестный формат хранилища ключей.' });
  await assert.rejects(ai.openVault('not json', 'correct horse'), { message: 'Неизвестный формат хранилища ключей.' });
  await assert.rejects(ai.sealVault(tokens, 'short'), { message: 'Пароль должен содержать не менее 8 символов.' });
  // Sealing the same tokens with the same password must still draw a new salt and a new IV, so two
  // vaults with equal contents do not look alike.
  const again = await ai.sealVault(tokens, 'correct horse');
  assert.notEqual(again.salt, sealed.salt, 'a new salt every time');
  assert.notEqual(again.iv, sealed.iv);
});
