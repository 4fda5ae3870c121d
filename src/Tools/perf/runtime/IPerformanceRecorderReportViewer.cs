namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Shows a local HTML report over the game or beside it; failures are thrown for the bridge to log.</summary>
public interface IPerformanceRecorderReportViewer
{
    void Open(string htmlPath);

    void Close();
}
