namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The engine maker's services platform behind the engine analytics adapter.</summary>
public interface IEngineAnalyticsBackend
{
    /// <summary>Starts the platform; <paramref name="onStarted"/> runs once it has. A refusal over consent throws <see cref="ConsentCheckException"/>.</summary>
    void Start(Action onStarted);

    /// <summary>The platform's consent call: from now on it may collect data.</summary>
    void StartDataCollection();
}

/// <summary>The engine maker's platform refused to start over consent.</summary>
public sealed class ConsentCheckException(string message) : Exception(message);
