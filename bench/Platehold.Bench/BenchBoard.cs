using Platehold.App.Demo;
using Platehold.Engine;

namespace Platehold.Bench;

/// <summary>The full board the benchmark draws: 77 plates, 63 items, 14 enemies with health bars, the top bar and the item panel, and nothing else.</summary>
internal static class BenchBoard
{
    private static readonly string[] Extras = ["Flying Fireball", "Sparks", "DamagePanel", "Hints", "Plate Highlight", "Bracket"];

    public static HeadlessHost Make(string dataDir)
    {
        var host = new HeadlessHost(dataDir);
        DemoScene.Register(host.World, fullBoard: true);
        host.World.Scenes.LoadScene(DemoScene.Name);
        host.RunFrames(2);
        foreach (var name in Extras) host.World.Find(name)?.SetActive(false);
        return host;
    }
}
