using System.Numerics;
using Platehold.Engine;
using Platehold.Game.Board;

namespace Platehold.App.Scenario;

/// <summary>A target on the board while the board is not laid out, which it may be a few frames later.</summary>
public sealed class BoardNotReady() : FormatException("the board is not laid out yet");

/// <summary>Screen points of script targets: plates through the board owner, objects by name.</summary>
public sealed class TargetLocator(World world)
{
    public Vector2 Locate(Target target) => target switch
    {
        Target.Plate p => OnScreen(Board().plates[p.Index].Position),
        Target.Enemy e => OnScreen(Board().enemyPlates[e.Index].Position),
        Target.Named n => ObjectCentre(n.Name),
        Target.ScreenPoint s => s.Position,
        _ => throw new FormatException($"unknown target {target}"),
    };

    private GridManager Board() =>
        world.Find(SceneNames.GridManager)?.GetComponent<GridManager>() is { allPlates.Length: > 0 } gm
            ? gm
            : throw new BoardNotReady();

    private Vector2 ObjectCentre(string name)
    {
        var obj = world.Find(name) ?? throw new FormatException($"no active scene object named \"{name}\"");
        if (obj.GetComponent<RectLayout>() is { } rect) return rect.ScreenRect.Center;
        return OnScreen(obj.Transform.Position);
    }

    private Vector2 OnScreen(Vector3 worldPosition)
    {
        var camera = world.MainCamera ?? throw new FormatException("the scene has no camera");
        var p = camera.WorldToScreenPoint(worldPosition);
        return new Vector2(p.X, p.Y);
    }
}
