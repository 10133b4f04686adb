using System.Numerics;
using Platehold.Engine;

namespace Platehold.App.Demo;

/// <summary>Puts the hover light on the player plate under the pointer, and hides it when the pointer is over no plate.</summary>
internal sealed class DemoHover : Component
{
    private bool _moved;
    private Vector2 _start;

    protected override void Start() => _start = World.Input.Position;

    protected override void Update()
    {
        var pointer = World.Input.Position;
        if (!_moved && pointer == _start) return;
        _moved = true;
        if (World.MainCamera is not { } camera) return;
        var at = camera.ScreenToWorldPoint(new Vector3(pointer, 20f)) - DemoBoard.StartPos;
        var column = (int)MathF.Round(at.X / DemoBoard.GridSize);
        var row = (int)MathF.Round(at.Z / DemoBoard.GridSize);
        var on = column is >= 0 and < DemoBoard.Columns && row is >= 0 and < DemoBoard.PlayerRows;
        if (GetComponent<SpriteRenderer>() is { } light) light.Enabled = on;
        if (on) Transform.Position = DemoBoard.PlayerPlate(column, row);
    }
}
