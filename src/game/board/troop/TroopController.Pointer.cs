namespace Platehold.Game.Board;

/// <summary>The arrival flight of a new item, and pick-up, drag and release by the pointer.</summary>
public sealed partial class TroopController
{
    /// <summary>The item hit by a ray from the camera through the pointer, while pick-ups are allowed; a press on the interface is the interface's.</summary>
    public SceneObject? GetClickedObject()
    {
        var camera = World.MainCamera;
        if (camera is null || EventDispatcher.Raycast(World, World.Input.Position) is not null) return null;
        if (!World.Physics.Raycast(camera.ScreenPointToRay(World.Input.Position), out var hit)) return null;
        return hit.SceneObject.GetComponent<TroopController>() is not null && inputEnabled ? hit.SceneObject : null;
    }

    /// <summary>The hand-placed item snaps onto the nearest player plate and claims it.</summary>
    public System.Collections.IEnumerator CorrectPosition()
    {
        if (!handPlaced) yield break;
        yield return Wait.Seconds(0.01f);
        var p = FindClosestPlate()!;
        lastTile = p;
        spawnTile = p;
        Transform.Position = new Vector3(p.Position.X, Transform.Position.Y, p.Position.Z);
        p.Hold(this);
    }

    /// <summary>One step of the flight of a newly made item to its plate.</summary>
    public void MoveAfterSpawn()
    {
        if (spawnTile is null) return;
        var goal = spawnTile.Position;
        var d = Vector3.Distance(Transform.Position, goal);
        if (d > 0.01f)
        {
            var step = speed * World.Time.DeltaTime * d;
            Transform.Position = step >= d ? goal : MathUtil.MoveTowards(Transform.Position, goal, step);
        }
        if (Vector3.Distance(Transform.Position, goal) < 0.01f) landed = true;
    }

    protected override void Update()
    {
        if (!landed && !handPlaced) MoveAfterSpawn();
        var input = World.Input;
        if (input.GetMouseButtonDown(0) && landed) OnPress();
        if (input.GetMouseButtonUp(0) && landed) OnRelease();
        if (_mouseState && target == SceneObject && !immovable && landed) Drag();
        // Landed stays landed, and only a press or a release here changes the hold: until the button moves, nothing to do.
        else if (landed && !_mouseState) IdleUntilPointerButton();
    }

    private void OnPress()
    {
        target = GetClickedObject();
        if (target != SceneObject) return;
        Sounds.Play(World, a => a.startDrag);
        _mouseState = true;
        GM!.mouseDraggingItem = true;
        GM.draggedItem = this;
        DisplayInfo();
        var camera = World.MainCamera!;
        screenSpace = camera.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - PointerAt(screenSpace.Z);
    }

    private void OnRelease()
    {
        _mouseState = false;
        GM!.mouseDraggingItem = false;
        if (target == SceneObject)
        {
            var p = GM.FindClosestPlate();
            ApplyDropRules(p);
            if (p is not null) DisplayInfo();
        }
        target = null;
    }

    /// <summary>The item follows the pointer at board height; the pointer's world height folds into depth.</summary>
    private void Drag()
    {
        var w = PointerAt(screenSpace.Z);
        Transform.Position = new Vector3(w.X + offset.X, 0, w.Z + offset.Z + (w.Y + offset.Y));
    }

    private Vector3 PointerAt(float depth)
    {
        var p = World.Input.Position;
        return World.MainCamera!.ScreenToWorldPoint(new Vector3(p.X, p.Y, depth));
    }
}
