namespace Platehold.Engine;

/// <summary>A state of an <see cref="Animator"/>: active while its bool parameter is set.</summary>
public sealed record AnimatorState(string Parameter, ProceduralClip Clip, bool Loop, float Length);
