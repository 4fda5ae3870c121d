namespace Physics.Bench;

/// <summary>One way of running the box: stepping it, and telling whether everything in it sleeps.</summary>
internal interface IBoxScenario
{
    /// <summary>When set, every body is woken before each step, so the solver never rests.</summary>
    bool KeepAwake { get; set; }

    bool AllAsleep { get; }

    void Step(float dt);
}
