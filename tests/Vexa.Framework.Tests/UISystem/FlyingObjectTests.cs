/*
 * Runs the flying object module in a simulated world whose frames last 0.1 s, so distances and
 * speeds turn into exact frame counts. The constructor builds a coin template, a camera, a canvas
 * and the module, and logs the module's three events as strings in a shared list. A test typically
 * sets up targets or layers, calls Initialize, creates a flight from a data object and steps the
 * host. It then checks the flags and instance on that data object, the module's lookups and the
 * order of the logged events.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Utils;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class FlyingObjectTests : IDisposable
{
    /// <summary>
    /// Matches the template registered in the constructor: the folder "Fly" joined with the object
    /// name "Coin".
    /// </summary>
    private const string CoinPath = "Fly/Coin";

    private readonly TestWorld world = new(frameTime: 0.1f);
    private readonly List<string> events = new();
    private readonly SceneObject root;
    private readonly FlyingObjectModule module;

    /// <summary>
    /// xUnit constructs the class anew for each test, so each one starts with its own world, module
    /// and empty event list.
    /// </summary>
    public FlyingObjectTests()
    {
        var w = world.World;
        var coin = new SceneObject("Coin");
        coin.AddComponent<RectLayout>().SizeDelta = new Vector2(80f, 80f);
        coin.AddComponent<Image>();
        // At 1000 canvas units per second and 0.1 s per frame a coin covers 100 units a frame,
        // which the frame limits in the tests rely on.
        coin.AddComponent<DefaultFlyingObject>().speed = 1000f;
        w.Resources.AddTemplate(coin, "Fly");
        BuiltInSettings.Register(w.Resources);

        var camera = w.CreateObject("UI Camera").AddComponent<Camera>();
        camera.LookDownAt(Vector3.Zero, 20f);
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        root = w.CreateObject("Targets", canvas.Transform);
        root.AddComponent<RectLayout>().StretchToParent();
        var holder = w.CreateObject("UIManager");
        // The module is added while its holder is inactive, so targetRoot and uiCamera are already
        // set when the holder is switched on.
        holder.SetActive(false);
        module = holder.AddComponent<FlyingObjectModule>();
        module.targetRoot = root;
        module.uiCamera = camera;
        holder.SetActive(true);
        // The handlers append in the order the module raises its events, so comparing the whole
        // list checks order and count as well as presence.
        module.OnFlyingObjectCreated += (_, e) => events.Add("created " + Name(e));
        module.OnFlyingObjectReached += (_, e) => events.Add("reached " + Name(e));
        module.OnFlyingObjectDestroyed += (_, e) => events.Add("destroyed " + Name(e));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Uses the target id when the flight has one and the asset path otherwise, which is why
    /// flights between two plain points are logged as "created Fly/Coin".
    /// </summary>
    private static string Name(FlyingObjectEventArgs e) => e.data!.targetId.Length > 0 ? e.data.targetId : e.data.assetPath;

    /// <summary>A target laid out at a screen point (reference pixels from the bottom left).</summary>
    private FlyingObjectTarget Target(string id, Vector2 screen, bool dynamic = false)
    {
        var obj = world.World.CreateObject(id, root.Transform);
        var layout = obj.AddComponent<RectLayout>();
        // With both anchors in the bottom left corner, AnchoredPosition counts from there. Flight
        // positions on the canvas count from its centre, so a target at (940, 1800) is expected at
        // (400, 840).
        layout.AnchorMin = layout.AnchorMax = Vector2.Zero;
        layout.AnchoredPosition = screen;
        var target = obj.AddComponent<FlyingObjectTarget>();
        target.id = id;
        target.dynamic = dynamic;
        return target;
    }

    /// <summary>
    /// Dividing by the 1080 by 1920 reference size gives viewport coordinates from 0 to 1: pixel
    /// (540, 960) becomes (0.5, 0.5), the canvas centre. Tests that set a targetId pass zero as the
    /// end, because the target's position replaces it.
    /// </summary>
    private static FlyingObjectData Flight(Vector2 fromScreen, Vector2 toScreen) => new()
    {
        assetPath = CoinPath,
        startViewportPosition = new Vector3(fromScreen / new Vector2(1080f, 1920f), 0f),
        endViewportPosition = new Vector3(toScreen / new Vector2(1080f, 1920f), 0f),
    };

    private static Vector2 Anchored(SceneObject instance) => instance.GetComponent<RectLayout>()!.AnchoredPosition;

    /// <summary>
    /// The path from (540, 960) to (940, 1800) is about 930 units, roughly ten frames, so the limit
    /// of 50 is generous.
    /// </summary>
    [Fact]
    public void AFlightToATargetEndsExactlyOnItAndGivesItsInstanceBack()
    {
        var target = Target("Coins", new Vector2(940f, 1800f));
        var arrivals = 0;
        target.onReached.AddListener(() => arrivals++);
        module.Initialize();
        var data = Flight(new Vector2(540f, 960f), Vector2.Zero);
        data.startId = "";
        data.targetId = "Coins";
        var onReached = 0;
        data.onReached = () => onReached++;

        module.CreateFlyingObject(data);
        // Kept in a local because the data object's instanceObject is null once the flight is
        // destroyed.
        var instance = data.instanceObject!;
        Assert.True(instance.ActiveSelf);
        Assert.Same(root.Transform, instance.Transform.Parent);
        Assert.Same(data, Assert.Single(module.GetFlyingObjectsWithTarget("Coins")!));
        Assert.True(world.Host.RunUntil(() => data.isDestroyed, maxFrames: 50));

        // Compared without tolerance: the last step must put the instance on the end point itself,
        // not merely near it. The next check allows 0.01 because it compares with a position
        // worked out by hand.
        Assert.Equal(data.EndCanvasPosition, Anchored(instance));
        Assert.True(Vector2.Distance(new Vector2(400f, 840f), data.EndCanvasPosition) < 0.01f, $"{data.EndCanvasPosition}");
        Assert.Equal(["created Coins", "reached Coins", "destroyed Coins"], events);
        Assert.Equal((1, 1), (arrivals, onReached));
        Assert.False(instance.ActiveSelf);
        Assert.Null(data.instanceObject);
        // An id that has been flown before yields an empty collection, while one that was never
        // used yields null, so callers must handle both.
        Assert.Empty(module.GetFlyingObjectsWithId(CoinPath)!);
        Assert.Null(module.GetFlyingObjectsWithId("Fly/Never"));
        Assert.False(module.HasFlyingObject());
        // Getting the same object back from the pool shows that the finished flight returned its
        // instance instead of destroying it.
        Assert.Same(instance, InstancePool.Instance.GetInstance(CoinPath));
    }

    [Fact]
    public void AStreamOfFlightsReusesItsInstancesAndEventArguments()
    {
        module.Initialize();
        // Comparing by reference counts distinct objects, so two separate argument objects with
        // equal contents would still make two entries.
        var arguments = new HashSet<FlyingObjectEventArgs>(ReferenceEqualityComparer.Instance);
        var instances = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        module.OnFlyingObjectReached += (_, e) => arguments.Add(e);
        module.OnFlyingObjectDestroyed += (_, e) => arguments.Add(e);

        for (var i = 0; i < 5; i++)
        {
            var data = Flight(new Vector2(40f, 960f), new Vector2(540f, 960f));
            module.CreateFlyingObject(data);
            instances.Add(data.instanceObject!);
            // Each flight must end before the next is created, otherwise the instance would still
            // be in use and a second one would be needed. 500 units take about five frames, well
            // inside the limit of 20.
            Assert.True(world.Host.RunUntil(() => data.isDestroyed, maxFrames: 20));
        }

        Assert.Single(instances);
        Assert.Single(arguments);
    }

    /// <summary>
    /// With no distance to cover, the flight finishes inside CreateFlyingObject, before the created
    /// event is raised. Listeners therefore see reached, destroyed, created, and must not count on
    /// created coming first.
    /// </summary>
    [Fact]
    public void AFlightWithEqualEndsReachesAtOnce()
    {
        module.Initialize();
        var data = Flight(new Vector2(300f, 300f), new Vector2(300f, 300f));

        module.CreateFlyingObject(data);

        Assert.True(data.isReached && data.isDestroyed);
        Assert.Equal(["reached " + CoinPath, "destroyed " + CoinPath, "created " + CoinPath], events);
    }

    [Fact]
    public void TheHalfwayCallComesOnceOnTheFirstFramePastHalfway()
    {
        module.Initialize();
        // 1000 canvas units at 1000 per second: ten frames of 0.1 s, the first step taken at creation with no time gone.
        var data = Flight(new Vector2(40f, 960f), new Vector2(1040f, 960f));
        // Both ends have the same height, so the halfway mark lies 500 units along a purely
        // horizontal path.
        data.xPercent = 0.5f;
        var calls = new List<int>();
        // Rounding the world time divided by 0.1 turns it into a whole frame number despite float
        // error. A call made before any frame has run is recorded as 0. The list also reveals a
        // repeated call, which a single variable would hide.
        data.onXPercentReached = () => calls.Add(world.World.Time.FrameCount > 0 ? (int)Math.Round(world.World.Time.Time / 0.1f) : 0);

        module.CreateFlyingObject(data);
        world.Host.RunUntil(() => data.isDestroyed, maxFrames: 50);

        Assert.Equal([6], calls);
    }

    /// <summary>
    /// Creating a paused flight raises the event and counts it as present, but takes no instance.
    /// Code handling the created event must therefore expect instanceObject to be null. Resuming
    /// assigns the instance within the call.
    /// </summary>
    [Fact]
    public void APausedFlightIsAnnouncedButPlacedOnlyWhenResumed()
    {
        module.Initialize();
        var data = Flight(new Vector2(40f, 960f), new Vector2(1040f, 960f));

        module.CreateFlyingObject(data, createPaused: true);
        world.Host.RunFrames(3);
        Assert.Equal(["created " + CoinPath], events);
        Assert.Null(data.instanceObject);
        Assert.True(module.HasFlyingObject());

        module.ResumeFlyingObject(data);
        Assert.NotNull(data.instanceObject);
    }

    /// <summary>
    /// A silent cancel raises no events, while a normal one raises reached and then destroyed,
    /// although the object never arrived.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "reached", "destroyed" })]
    public void ACancelEndsTheFlightOnceAndItsInstanceFliesForTheNextFlightUndisturbed(bool silent, string[] expected)
    {
        module.Initialize();
        var first = Flight(new Vector2(40f, 960f), new Vector2(1040f, 960f));
        module.CreateFlyingObject(first);
        world.Host.RunFrames(2);
        var instance = first.instanceObject!;
        // Drops the first flight's created event, so the list holds only what the cancels and the
        // second flight raise.
        events.Clear();

        module.CancelFlyingObject(first, silent);
        // The repeated cancel must have no effect: a second round of events, or a second return of
        // the instance to the pool, would disturb the flight that follows.
        module.CancelFlyingObject(first, silent);
        var second = Flight(new Vector2(40f, 100f), new Vector2(1040f, 100f));
        module.CreateFlyingObject(second);
        // Nine frames move the second flight at most 900 of its 1000 units, so it must still be
        // flying. With the two earlier frames they also exceed the first flight's travel time, so
        // any leftover of it would have ended and released the shared instance by now.
        world.Host.RunFrames(9);

        Assert.Equal(expected.Select(e => e + " " + CoinPath).Append("created " + CoinPath), events);
        Assert.Same(instance, second.instanceObject);
        Assert.True(instance.ActiveSelf);
        Assert.False(second.isReached);
        Assert.Same(second, Assert.Single(module.GetFlyingObjectsWithId(CoinPath)!));
    }

    /// <summary>
    /// Three flights are in the air together, so the module has to end them all while its own
    /// collections shrink.
    /// </summary>
    [Fact]
    public void CancellingAllEndsEveryFlight()
    {
        module.Initialize();
        var flights = Enumerable.Range(0, 3).Select(_ => Flight(new Vector2(40f, 960f), new Vector2(1040f, 960f))).ToList();
        foreach (var f in flights) module.CreateFlyingObject(f);

        module.CancelAllFlyingObjects(silent: true);

        Assert.All(flights, f => Assert.True(f.isDestroyed && f.instanceObject == null));
        Assert.False(module.HasFlyingObject());
    }

    [Fact]
    public void AnUnknownLayerPlacesTheFlightUnderTheTargetRoot()
    {
        var effects = world.World.CreateObject("Effects", root.Transform);
        // Layers are assigned before Initialize, which is the call that checks them for duplicate
        // ids.
        module.layers = [new LayerData { id = "Effects", transform = effects.Transform }];
        module.Initialize();
        var inLayer = Flight(Vector2.Zero, new Vector2(500f, 0f));
        inLayer.layer = "Effects";
        var unknown = Flight(Vector2.Zero, new Vector2(500f, 0f));
        // No layer has this id, so the instance falls back to targetRoot and the flight still goes
        // ahead.
        unknown.layer = "Nowhere";

        module.CreateFlyingObject(inLayer);
        module.CreateFlyingObject(unknown);

        Assert.Same(effects.Transform, inLayer.instanceObject!.Transform.Parent);
        Assert.Same(root.Transform, unknown.instanceObject!.Transform.Parent);
        Assert.Same(effects.Transform, module.GetLayerTransform("Effects"));
    }

    [Fact]
    public void TwoLayersWithOneIdAreRefused()
    {
        module.layers = [new LayerData { id = "A" }, new LayerData { id = "A" }];

        // Only Initialize is inside the check: assigning the duplicate layers raises nothing, and
        // the clash surfaces when the module starts.
        Assert.Throws<ArgumentException>(() => module.Initialize());
    }

    /// <summary>
    /// The end point of a dynamic target is read again during the flight. Moving it to (540, 1460)
    /// after three frames must change the end to (0, 500) within one frame, which is that point
    /// less the centre (540, 960).
    /// </summary>
    [Fact]
    public void AFlightFollowsATargetThatMovesAndArrivesWhereItIsNow()
    {
        var target = Target("Chest", new Vector2(1040f, 960f), dynamic: true);
        module.Initialize();
        var data = Flight(new Vector2(40f, 960f), Vector2.Zero);
        data.targetId = "Chest";
        module.CreateFlyingObject(data);
        world.Host.RunFrames(3);

        target.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(540f, 1460f);
        world.Host.RunFrames(1);
        Assert.True(Vector2.Distance(new Vector2(0f, 500f), data.EndCanvasPosition) < 0.01f, $"{data.EndCanvasPosition}");
        var instance = data.instanceObject!;
        Assert.True(world.Host.RunUntil(() => data.isDestroyed, maxFrames: 50));

        Assert.Equal(data.EndCanvasPosition, Anchored(instance));
    }

    [Fact]
    public void AWorldTargetIsSeenThroughTheUiCamera()
    {
        var chest = world.World.CreateObject("Chest");
        chest.Transform.Position = new Vector3(1.5f, 0f, 0f);
        module.Initialize();
        // A target can also be a function returning a world position, here registered after
        // Initialize, with no layout on the canvas.
        module.RegisterTarget("Chest", () => chest.Transform.Position);
        var data = Flight(Vector2.Zero, Vector2.Zero);
        data.targetId = "Chest";

        module.CreateFlyingObject(data, createPaused: true);
        module.ResumeFlyingObject(data);

        // Camera at 20 over the origin with half-height 5: 192 pixels per unit.
        Assert.Equal(1.5f * 192f, data.EndCanvasPosition.X, 3);
        Assert.Equal(0f, data.EndCanvasPosition.Y, 3);
    }

    /// <summary>
    /// The failure is found after the created event, so listeners hear created but neither reached
    /// nor destroyed. The flight is already marked destroyed when CreateFlyingObject returns, and
    /// the module no longer holds it.
    /// </summary>
    [Fact]
    public void AFlightWhoseTemplateIsMissingIsCancelledWithAWarning()
    {
        module.Initialize();
        var data = Flight(Vector2.Zero, new Vector2(500f, 0f));
        data.assetPath = "Fly/Missing";

        module.CreateFlyingObject(data);

        Assert.True(data.isDestroyed);
        Assert.Equal(["created Fly/Missing"], events);
        Assert.Contains(world.Lines, l => l.Contains("Resource can not found. Path: Fly/Missing"));
        Assert.Contains(world.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("Fly/Missing"));
        Assert.False(module.HasFlyingObject());
    }

    /// <summary>
    /// At speed 0 the flight would never arrive, so it is ended during creation with an error.
    /// isReached stays false, which tells this ending apart from an arrival.
    /// </summary>
    [Fact]
    public void AFlyerWithoutSpeedIsRefusedAndItsFlightEndsUnreached()
    {
        var still = new SceneObject("Still");
        still.AddComponent<RectLayout>();
        still.AddComponent<DefaultFlyingObject>().speed = 0f;
        world.World.Resources.AddTemplate(still, "Fly");
        module.Initialize();
        var data = Flight(Vector2.Zero, new Vector2(500f, 0f));
        data.assetPath = "Fly/Still";

        module.CreateFlyingObject(data);

        Assert.True(data.isDestroyed);
        Assert.False(data.isReached);
        Assert.Contains(world.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("speed 0"));
    }

    [Fact]
    public void TheFlyingTextRisesByItsCurveAndRunsUntilBothCurvesEnd()
    {
        module.Initialize();
        // Viewport (0.5, 0.25) is canvas (0, -480): a quarter of 1920 is 480, less half the
        // height, 960.
        var data = new TextFlyingObjectData { text = "+25", startViewportPosition = new Vector3(0.5f, 0.25f, 0f) };
        Assert.Equal("Prefabs/UI/FlyingObjects/DefaultFlyingText", data.assetPath);

        module.CreateFlyingObject(data);
        var instance = data.instanceObject!;
        var flyer = instance.GetComponent<TextFlyingObject>()!;
        // The curves are replaced after creation and still take effect, as the flyer reads them
        // while it runs. Movement ends at 0.5 s and alpha at 1 s, so at 0.4 s movement is 0.4 /
        // 0.5 = 0.8 and alpha is 1 - 0.4 = 0.6.
        flyer.movementCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        flyer.alphaCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        world.Host.RunFrames(5);

        Assert.Equal("+25", instance.GetComponent<Text>()!.Value);
        // The fifth frame places the text for 0.4 s: the step at creation took no time.
        Assert.Equal(new Vector2(0f, -480f + 0.8f * flyer.movementScale), Anchored(instance));
        Assert.Equal(0.6f, instance.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.False(data.isReached);
        // The flight must outlast the movement curve and end with the longer alpha curve, at 1 s
        // or within one frame after it.
        Assert.True(world.Host.RunUntil(() => data.isReached, maxFrames: 6));
        Assert.InRange(world.World.Time.Time, 1f - 0.01f, 1.1f + 0.01f);
    }
}
