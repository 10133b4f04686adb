namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The analytics back-end's answer to a purchase validation.</summary>
public sealed record PurchaseValidation(bool Processed, bool IsValid, string Message, string Timestamp);
