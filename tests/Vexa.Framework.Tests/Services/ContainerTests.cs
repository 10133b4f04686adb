using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Data;

namespace Vexa.Framework.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class ContainerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AHandlerSubscribedAfterInitializeIsNotCalled()
    {
        AppServices.OnInitialized += () => journal.Add("early");
        AppServices.Initialize();
        AppServices.OnInitialized += () => journal.Add("late");
        world.Host.RunFrames(2);

        Assert.Equal(["early"], journal);
        Assert.True(AppServices.IsReady);
    }

    [Fact]
    public void TheGameContainerIsInitialisedFromItsCallOnBeforeAnyServiceIsReady()
    {
        AppServices.Initialize();
        Assert.False(GameServices.IsInitialized);
        Assert.Throws<InvalidOperationException>(() => GameServices.Scene);

        GameServices.OnInitialized += () => journal.Add("game ready");
        GameServices.Initialize();

        Assert.True(GameServices.IsInitialized);
        Assert.IsType<SceneService>(GameServices.Scene);
        Assert.IsType<DataService>(GameServices.Data);
        Assert.Equal(["game ready"], journal);
    }

    [Fact]
    public void TheDatabaseServiceIsThePersistenceOfTheApplicationAndTheStoreOfTheCoreSettings()
    {
        AppServices.Initialize();
        Assert.IsType<Vexa.Framework.Services.Database.DatabaseService>(AppServices.Persistence);
        AppServices.CorePersistenceService.Set("probe", 3);
        AppServices.CorePersistenceService.Save(false);
        Assert.True(AppServices.Persistence.Has(Vexa.Framework.Services.Persistence.CorePersistenceService.PERSISTENCE_KEY));
    }

    [Fact]
    public void TheGameServicesInitialiseInRegistrationOrder()
    {
        AppServices.Initialize();
        GameServices.Initialize();
        var order = world.Lines.Where(l => l.StartsWith("[ServiceLocator] Initializing")).Select(l => l[34..^1]).ToList();
        Assert.Equal(["FrameLoopService", "DatabaseService", "CorePersistenceService", "DataService", "SceneService", "SaveService"], order);
    }

    [Fact]
    public void DestroyShutsTheServicesDownAndKeepsTheEmptiedLocator()
    {
        AppServices.OnDestroyed += () => journal.Add("app destroyed");
        AppServices.Initialize();
        GameServices.Initialize();
        GameServices.Destroy();
        AppServices.Destroy();

        Assert.False(GameServices.IsInitialized);
        Assert.True(AppServices.IsDestroyed);
        Assert.Null(world.World.Find(FrameLoopService.ObjectName));
        Assert.Throws<KeyNotFoundException>(() => AppServices.FrameLoop);
        Assert.Equal(["app destroyed"], journal);
    }

    [Fact]
    public void BindingAnotherWorldForgetsTheContainersAndTheirSubscribers()
    {
        AppServices.OnInitialized += () => journal.Add("old world");
        AppServices.Initialize();
        GameServices.Initialize();
        world.Host.RunFrames(1);
        journal.Clear();

        VexaPlatform.Bind(world.World);

        Assert.False(AppServices.IsInitialized);
        Assert.False(AppServices.IsReady);
        Assert.False(GameServices.IsInitialized);
        AppServices.Initialize();
        Assert.Empty(journal);
    }

    [Fact]
    public void AServiceRunThatThrowsIsReportedToTheFailureHandlerInsteadOfTheFrameLoop()
    {
        var errors = new List<Exception>();
        AppServices.OnFailed += errors.Add;
        AppServices.OnInitialized += () => throw new InvalidOperationException("listener broke");
        AppServices.Initialize();

        Assert.Equal("listener broke", Assert.Single(errors).Message);
    }
}
