namespace Vexa.Framework.Services.Analytics.Backends;

public enum DeepLinkStatus { FOUND, NOT_FOUND, ERROR }

/// <summary>A deep link as the attribution back-end reports it; its values come from outside the game.</summary>
public sealed record DeepLinkArgs(DeepLinkStatus Status, bool IsDeferred, IReadOnlyDictionary<string, object?> Data);
