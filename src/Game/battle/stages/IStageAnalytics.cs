namespace Game.Stages;

/// <summary>The analytics events of a battle stage.</summary>
public interface IStageAnalytics
{
    void ReportStageStart();

    void ReportStageFinish(bool won);
}
