using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests;

/// <summary>A headless world with a fixed frame time, bound to the framework, recording its platform log; it stays bound after disposal.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "vexa-tests-" + Guid.NewGuid().ToString("N"));

    public TestWorld(float frameTime = 0.1f, bool loggable = true, DateTimeOffset? clockStart = null, TimeZoneInfo? zone = null)
    {
        Host = new HeadlessHost(dataPath, frameTime, clockStart, zone, rethrowExceptions: true);
        World.Log.MessageLogged += message => Messages.Add(message);
        VexaPlatform.Bind(World);
        Dbg.isLoggable = loggable;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<LogMessage> Messages { get; } = new();

    public IEnumerable<string> Lines => Messages.Select(m => m.Text);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}
