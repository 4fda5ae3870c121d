/*
 * Maps metric types to Russian help texts and, from those, report keys to texts. One private
 * builder makes the type map for a given runtime label; the map for the default label is built
 * once, when the class is first initialised, and then shared. Single lookups read that shared map,
 * while the report's map picks the shared or a freshly built one by label and copies its texts
 * under string keys. A type without a text gets the fallback in both cases, so a lookup does not
 * throw.
 */
using System.Collections.Generic;
using System.Collections.ObjectModel;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// What each metric means, in Russian, for the report's help dialogs and its AI analysis. Where a text names the
/// runtime the game runs on, the template's runtime label stands.
/// </summary>
public static class PerformanceRecorderMetricDescriptions
{
    public const string Fallback = "Метрика производительности текущего запуска.";

    /// <summary>The texts with the default runtime label.</summary>
    public static IReadOnlyDictionary<PerformanceStatsRecorderType, string> Descriptions { get; } =
        Build(PerformanceRecordMetricsHtmlTemplateSettings.DefaultRuntimeLabel);

    /// <summary>The type's text, or <see cref="Fallback"/> for a type without one.</summary>
    public static string Get(PerformanceStatsRecorderType type) => Descriptions.TryGetValue(type, out var text) ? text : Fallback;

    /// <summary>A new map from report key to text, in the report's order.</summary>
    public static IReadOnlyDictionary<string, string> GetReportDescriptions(string runtimeLabel = PerformanceRecordMetricsHtmlTemplateSettings.DefaultRuntimeLabel)
    {
        // The default label reuses the shared map; any other label, even one differing only in
        // case, builds a new map on each call, so a caller that needs it often should keep the
        // result.
        var texts = runtimeLabel == PerformanceRecordMetricsHtmlTemplateSettings.DefaultRuntimeLabel ? Descriptions : Build(runtimeLabel);
        // Does the same lookup as Get, but in the map chosen above; calling Get here would bring
        // back the default label's wording.
        string Of(PerformanceStatsRecorderType type) => texts.TryGetValue(type, out var text) ? text : Fallback;
        // One text serves four report keys: Allocated, Reserved, ManagedHeap and
        // Garbage-Collector. This is how 15 described types become 18 entries, and why editing the
        // EngineMemory text changes four help entries at once.
        var memory = Of(PerformanceStatsRecorderType.EngineMemory);
        // The order comes from Dictionary listing entries as they were inserted, which holds as
        // long as nothing is removed, so a new key belongs where the report should show it. Keys
        // use a dash rather than an underscore: PerformanceRecorderResultText cuts metric keys at
        // the first underscore, so a name such as CPU_Usage would be grouped as CPU.
        return new ReadOnlyDictionary<string, string>(new Dictionary<string, string>
        {
            ["FPS"] = Of(PerformanceStatsRecorderType.Fps),
            ["FrameTime"] = Of(PerformanceStatsRecorderType.FrameTime),
            ["CPU-Usage"] = Of(PerformanceStatsRecorderType.CpuUsage),
            ["DrawCalls"] = Of(PerformanceStatsRecorderType.DrawCalls),
            ["Batches"] = Of(PerformanceStatsRecorderType.Batches),
            ["Vertices"] = Of(PerformanceStatsRecorderType.Vertices),
            ["Triangles"] = Of(PerformanceStatsRecorderType.Triangles),
            ["SetPass"] = Of(PerformanceStatsRecorderType.SetPass),
            ["Battery"] = Of(PerformanceStatsRecorderType.Battery),
            ["NativeMemory"] = Of(PerformanceStatsRecorderType.NativeMemory),
            ["NativeProcessMemory"] = Of(PerformanceStatsRecorderType.NativeProcessMemory),
            ["Janks"] = Of(PerformanceStatsRecorderType.Janks),
            ["CPU-Frequency"] = Of(PerformanceStatsRecorderType.CpuFrequency),
            ["Allocated"] = memory,
            ["Reserved"] = memory,
            ["ManagedHeap"] = memory,
            ["Garbage-Collector"] = memory,
            ["Ping"] = Of(PerformanceStatsRecorderType.Ping),
        });
    }

    /// <summary>
    /// The label is joined into four of the texts: EngineMemory (twice), DrawCalls, Batches and
    /// Triangles; with ".NET" the first begins "Память аллокаторов .NET:". The other texts are the
    /// same for every label. Entries are set through the indexer, so listing a type twice keeps the
    /// later text without an error, and a type left out gets the fallback. The order here does not
    /// reach the report, which sets its own.
    /// </summary>
    private static ReadOnlyDictionary<PerformanceStatsRecorderType, string> Build(string runtime) => new(new Dictionary<PerformanceStatsRecorderType, string>
    {
        [PerformanceStatsRecorderType.EngineMemory] = "Память аллокаторов " + runtime + ": используемая, зарезервированная и занятая managed-объектами " + runtime + ". Это разные области, их нельзя складывать.",
        [PerformanceStatsRecorderType.FrameTime] = "Полный реальный интервал между кадрами в миллисекундах, включая ожидания и зависания. Показывает рывки и frame pacing.",
        [PerformanceStatsRecorderType.CpuUsage] = "Загрузка CPU процессом игры. Помогает понять, упирается ли производительность в процессор.",
        [PerformanceStatsRecorderType.DrawCalls] = "Количество draw calls, отправленных " + runtime + " за кадр. В первую очередь показывает стоимость подготовки рендера на CPU, но не измеряет время GPU.",
        [PerformanceStatsRecorderType.Fps] = "Частота кадров. Быстрый общий индикатор плавности и стабильности игры.",
        [PerformanceStatsRecorderType.Battery] = "Заряд, состояние и температура батареи. Полезно для поиска перегрева и высокого энергопотребления.",
        [PerformanceStatsRecorderType.Batches] = "Количество батчей, обработанных " + runtime + " за кадр, включая статические и динамические. Помогает оценить эффективность batching.",
        [PerformanceStatsRecorderType.Vertices] = "Количество обработанных вершин. Показывает геометрическую нагрузку сцены.",
        [PerformanceStatsRecorderType.Triangles] = "Количество треугольников, обработанных " + runtime + " за кадр. Помогает находить слишком тяжёлые сцены и модели.",
        [PerformanceStatsRecorderType.SetPass] = "Количество переключений шейдерных проходов за кадр. Меньше обычно означает меньшую нагрузку подготовки рендера на CPU.",
        [PerformanceStatsRecorderType.NativeMemory] = "Общая занятая RAM устройства (Total − Available), не память процесса игры. Полезна для оценки давления на систему.",
        [PerformanceStatsRecorderType.Janks] = "Количество заметно долгих кадров Android. Показывает реальные пользовательские подвисания.",
        [PerformanceStatsRecorderType.CpuFrequency] = "Текущие частоты ядер CPU. Помогает увидеть троттлинг и энергосберегающие ограничения.",
        [PerformanceStatsRecorderType.NativeProcessMemory] = "Общая нативная память процесса по данным ОС. Полезна для контроля лимитов устройства.",
        [PerformanceStatsRecorderType.Ping] = "Время ответа сервера по ICMP в миллисекундах. Показывает задержку и потери сетевых проб, но не включает обработку игрового протокола.",
    });
}
