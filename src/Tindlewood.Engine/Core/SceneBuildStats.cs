namespace Tindlewood.Engine;

/// <summary>How a scene was built: its steps (the waking of its components counts as one), the frames they were
/// spread over, the milliseconds they took in all and the longest of them.</summary>
public readonly record struct SceneBuildStats(int Steps, int Frames, double WorkMs, double LongestStepMs);
