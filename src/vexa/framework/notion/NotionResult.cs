namespace Vexa.Framework.Utils.Notion;

/// <summary>The outcome of a request: the value read from the answer, or why there is none.</summary>
public sealed class NotionResult<T>
{
    private NotionResult(bool succeeded, T? value, int status, string reason, string body)
    {
        Succeeded = succeeded;
        Value = value;
        Status = status;
        Reason = reason;
        Body = body;
    }

    public bool Succeeded { get; }

    /// <summary>The value read from the answer; default when the request failed.</summary>
    public T? Value { get; }

    /// <summary>The HTTP status of the (last) answer; 0 when no answer arrived.</summary>
    public int Status { get; }

    /// <summary>Why the request failed (the status's reason, the transport error, the time-out); empty on success.</summary>
    public string Reason { get; }

    /// <summary>The text of the (last) answer as it arrived; empty when nothing arrived.</summary>
    public string Body { get; }

    public static NotionResult<T> Success(T value, int status, string body) => new(true, value, status, string.Empty, body);

    public static NotionResult<T> Failure(int status, string reason, string body) => new(false, default, status, reason, body);

    /// <summary>The same failure for a request of another value type.</summary>
    public NotionResult<TOther> AsFailure<TOther>() => NotionResult<TOther>.Failure(Status, Reason, Body);
}
