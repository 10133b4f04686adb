namespace Platehold.Game.Board;

/// <summary>
/// The board as the focus cursor visits it: the player's plates and the enemy plates are its targets. Enter on an
/// item takes hold of it (tapping it first when it was not selected, which selects it); Enter on the held item taps
/// it, as a quick tap of the pointer would (a building produces, a coin is claimed, a weapon flies at the weakest
/// enemy), and lets go of it; Enter there again taps again. Moving the cursor picks the held item up there and carries it, and Enter puts it down where the cursor
/// stands, through the same pick-up, drag and drop as the pointer's. Enter elsewhere taps. Esc puts a held item back.
/// </summary>
public sealed class BoardFocus : Component, IFocusBoard
{
    /// <summary>The centre plate of the player's board, where the cursor first stands when nothing is selected.</summary>
    public const int StartPlate = GridManager.Rows * (GridManager.Columns / 2) + GridManager.Rows / 2;

    private GridManager? _gm;
    private TileController? _tapped;
    private TileController? _lifted;
    private TileController? _carried;

    /// <summary>The plate whose item the last Enter tapped while held: Enter there taps again.</summary>
    private TileController? _primed;

    private GridManager? GM => _gm ??= World.Find<GridManager>(SceneNames.GridManager);

    /// <summary>The plate whose item the cursor holds, lifted or carried; null when it holds none.</summary>
    public TileController? HeldPlate => _carried ?? _lifted;

    public object? HeldKey => HeldPlate;

    public object? StartKey => GM is { } gm && gm.allPlates.Length > 0 ? gm.selectedTile ?? gm.plates[StartPlate] : null;

    protected override void Awake() => World.Focus.Board = this;

    protected override void OnDestroy()
    {
        if (World.Focus.Board == this) World.Focus.Board = null;
    }

    public void CollectTargets(List<FocusTarget> into)
    {
        if (GM is not { allPlates.Length: > 0 } gm || World.MainCamera is not { } camera) return;
        foreach (var plate in gm.allPlates)
        {
            var centre = camera.WorldToScreenPoint(plate.Position);
            var edge = camera.WorldToScreenPoint(plate.Position + new Vector3(gm.gridSize / 2, 0, 0));
            var half = MathF.Abs(edge.X - centre.X);
            var at = new Vector2(centre.X, centre.Y);
            if (EventDispatcher.Raycast(World, at) is not null) continue;
            into.Add(new FocusTarget(plate, new Rect(at.X - half, at.Y - half, 2 * half, 2 * half)));
        }
    }

    public void BeginFrame(VirtualPointer pointer)
    {
        if (pointer.Busy) return;
        if (_tapped is { } tapped) _lifted = Holdable(tapped) ? tapped : null;
        _tapped = null;
        if (_primed is { } primed && primed.Item is null) _primed = null;
        if (_lifted is { } lifted && !Holdable(lifted)) _lifted = null;
        // A press that picked nothing up (pick-ups are off during a level's change) carries nothing.
        if (_carried is not null && GM?.mouseDraggingItem != true)
        {
            _carried = null;
            pointer.ReleaseAt(pointer.Position);
        }
    }

    public bool Press(FocusTarget at, VirtualPointer pointer)
    {
        if (_carried is not null)
        {
            pointer.ReleaseAt(at.Rect.Center);
            _carried = null;
            return true;
        }
        if (at.Key is not TileController plate) return false;
        // An item already selected is first taken hold of, so picking it up never sets off its tap.
        if (_lifted != plate && _primed != plate && Holdable(plate))
        {
            _lifted = plate;
            return true;
        }
        pointer.Tap(at.Rect.Center);
        // The tap of a held item acts (a building produces); the next Enter acts again, and the cursor moves on alone.
        _primed = _lifted == plate || _primed == plate ? plate : null;
        _tapped = _primed is null && plate.Item is not null ? plate : null;
        _lifted = null;
        return true;
    }

    public void Moving(FocusTarget from, FocusTarget to, VirtualPointer pointer)
    {
        _primed = null;
        if (_lifted is not { } lifted || from.Key != lifted || to.Key == lifted) return;
        // Off to a button, the cursor lets go of an item it has not picked up yet.
        if (to.Control is not null)
        {
            _lifted = null;
            return;
        }
        pointer.PressAt(from.Rect.Center);
        _carried = lifted;
        _lifted = null;
    }

    public bool Cancel(VirtualPointer pointer)
    {
        _tapped = null;
        _primed = null;
        if (_carried is not null)
        {
            // Released over no plate, the item goes back to its own, selected there.
            pointer.ReleaseAt(new Vector2(World.Screen.Width / 2f, World.Screen.Height - 1));
            _carried = null;
            return true;
        }
        if (_lifted is null) return false;
        _lifted = null;
        return true;
    }

    /// <summary>The plate is selected and its landed, movable item stands on it.</summary>
    private bool Holdable(TileController plate) =>
        GM?.selectedTile == plate && plate.Item is { landed: true, immovable: false } item && item.lastTile == plate;
}
