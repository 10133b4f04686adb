namespace Vexa.Framework.Services.Analytics;

/// <summary>An exception whose stack trace is a text given by its creator.</summary>
public sealed class CustomException(string message, string stackTrace) : Exception(message)
{
    public override string StackTrace => stackTrace;
}
