using System.Numerics;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Economy;
using Platehold.Game.Guidance;
using Platehold.Game.Scene;

namespace Platehold.Game.Tests;

/// <summary>The "Game" scene in a headless host with a fixed frame time, on a temporary data folder deleted afterwards.</summary>
public sealed class GameHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string _dataPath;
    private readonly bool _ownsData;

    /// <summary>
    /// A new game on its own data folder, or a run on a shared one (kept afterwards) with the device clock starting at clockStart;
    /// without idling every component is called every frame.
    /// </summary>
    public GameHost(int seed = 7, bool emptyBoard = true, string? dataPath = null, DateTimeOffset? clockStart = null, TimeZoneInfo? zone = null,
        bool idling = true)
    {
        _ownsData = dataPath is null;
        _dataPath = dataPath ?? NewDataPath();
        Host = new HeadlessHost(_dataPath, FrameTime, clockStart, zone, seed: seed, rethrowExceptions: true, echoLog: false);
        World.Idling = idling;
        GameScene.Register(World);
        World.Scenes.LoadScene(GameScene.Name);
        Host.RunFrames(3);
        if (emptyBoard) ClearBoard();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GridManager GM => World.Find<GridManager>(SceneNames.GridManager)!;
    public RecruitTroop Shop => World.Find<RecruitTroop>(SceneNames.BuyFromShop)!;
    public RecruitTroop Chest => World.Find<RecruitTroop>(SceneNames.ProgressionChest)!;
    public FeedbackSystem Feedback => World.Find<FeedbackSystem>(SceneNames.FeedbackSystem)!;
    public Camera Camera => World.MainCamera!;

    public TileController Plate(int index) => GM.plates[index];
    public TroopController? ItemOn(int index) => Plate(index).Item;

    /// <summary>Items standing on the board or flying to it.</summary>
    public List<TroopController> Items => World.FindObjectsOfType<TroopController>();

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 PlateScreen(int index) => ScreenOf(Plate(index).Position);

    /// <summary>Removes every item and empties every plate record.</summary>
    public void ClearBoard()
    {
        foreach (var item in Items) World.DestroyImmediate(item.SceneObject);
        foreach (var plate in GM.plates) plate.Clear();
        GM.selectedTile = null;
    }

    /// <summary>Puts a landed item from a template on a plate, as a producer would after the flight.</summary>
    public TroopController Put(string template, int index)
    {
        var plate = Plate(index);
        var item = ItemPlacement.Place(World, World.Resources.Load(template)!, plate.Position, plate)!;
        item.landed = true;
        Host.Step();
        return item;
    }

    /// <summary>Fills every empty player plate with a rock.</summary>
    public void FillBoard()
    {
        for (var i = 0; i < GM.plates.Length; i++)
            if (Plate(i).troop is null) Put("Rock1", i);
    }

    public void PressAt(Vector2 screen)
    {
        Host.MovePointer(screen);
        Host.Press();
        Host.Step();
    }

    public void ReleaseAt(Vector2 screen)
    {
        Host.MovePointer(screen);
        Host.Step();
        Host.Release();
        Host.Step();
    }

    /// <summary>Seconds after a release by which the panel has refreshed and the landing squash has ended.</summary>
    public const float Settle = 0.35f;

    /// <summary>Presses over a plate, holds for some frames, drags to another point and releases; then lets the drop settle.</summary>
    public void Drag(int from, Vector2 to, int heldFrames = 3)
    {
        PressAt(PlateScreen(from));
        Host.RunFrames(heldFrames);
        ReleaseAt(to);
        Host.RunSeconds(Settle);
    }

    public void Drag(int from, int to, int heldFrames = 3) => Drag(from, PlateScreen(to), heldFrames);

    /// <summary>A press and release over the same plate, held for the given frames.</summary>
    public void Tap(int index, int heldFrames = 1)
    {
        PressAt(PlateScreen(index));
        Host.RunFrames(Math.Max(0, heldFrames - 1));
        Host.Release();
        Host.Step();
        Host.RunSeconds(Settle);
    }

    /// <summary>Clicks an interface control through the pointer, at the centre of its rect.</summary>
    public void Click(string name)
    {
        var rect = World.Find(name)!.GetComponent<RectLayout>()!.ScreenRect;
        PressAt(rect.Center);
        Host.Release();
        Host.Step();
        Host.RunFrames(2);
    }

    public string TextOf(string name) => World.GetText(name);

    /// <summary>Moves the device clock and runs the frames of that time.</summary>
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void MoveClock(TimeSpan by) => Host.Clock.Advance(by);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsData && Directory.Exists(_dataPath)) Directory.Delete(_dataPath, true);
    }

    public static string NewDataPath() => Path.Combine(Path.GetTempPath(), "platehold-game-" + Guid.NewGuid().ToString("N"));
}
