namespace Platehold.App.Scenario;

/// <summary>A malformed option or script: the run ends with exit status 2 and this one line.</summary>
public sealed class ScenarioError(string message) : Exception(message);
