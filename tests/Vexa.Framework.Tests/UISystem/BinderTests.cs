/*
 * Checks the UI binders, components that copy members of a view model on the same element into
 * texts, images, sliders, states and other targets. Element makes an inactive object with a
 * ShopModel; a test adds and configures binders on it, then activates it, which triggers the first
 * refresh for most of them. After that ShopModel.Set changes a member and announces its name, and
 * binders bound to that name read it again. The small view models at the end cover same-named
 * members, nested frame properties and the Initialize and Destroy calls.
 */
using System.Globalization;
using Platehold.Engine;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

/// <summary>A view model whose members the binders read; <see cref="Set"/> changes one and announces it.</summary>
public class ShopModel : ViewModelBase
{
    public int Coins { get; set; }
    public int MaxCoins { get; set; }
    public string? Label { get; set; }
    /// <summary>
    /// Typed as object so that one member can carry a float, a colour, a scene object or plain
    /// text, leaving the binder to judge the value by its runtime type.
    /// </summary>
    public object? Anything { get; set; }
    public short Small { get; set; }
    public float Ratio { get; set; }
    public bool Open { get; set; }
    public ShopFlags Flags { get; set; }

    /// <summary>
    /// The change has to come first, because binders read the member while the notification is
    /// being raised. The name is not checked against the change, which lets tests announce a wrong
    /// name or an unchanged value.
    /// </summary>
    public void Set(string name, Action change)
    {
        change();
        OnPropertyChanged(name);
    }
}

[Flags]
public enum ShopFlags
{
    None = 0,
    Sale = 1,
    New = 2,
    Rare = 4,
}

public sealed class BinderTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>An inactive element holding the view model, so binders can be set up before they first refresh.</summary>
    private (SceneObject Element, ShopModel Model) Element()
    {
        var element = world.World.CreateObject("Element");
        element.SetActive(false);
        return (element, element.AddComponent<ShopModel>());
    }

    /// <summary>
    /// The position of a name in names is its placeholder number in the format. The Text is added
    /// to the same element, since that is where the binder writes.
    /// </summary>
    private static UITextBinder TextBinder(SceneObject element, string format, params string[] names)
    {
        element.AddComponent<Text>();
        var binder = element.AddComponent<UITextBinder>();
        binder.format = format;
        binder.bindProperties = names.Select(n => new BindingProperty(n)).ToList();
        return binder;
    }

    [Fact]
    public void ATextShowsItsValuesThroughTheFormatAndANullAsNothing()
    {
        var (element, model) = Element();
        model.Coins = 3;
        model.MaxCoins = 10;
        TextBinder(element, "{0}/{1} {2}", nameof(ShopModel.Coins), nameof(ShopModel.MaxCoins), nameof(ShopModel.Label));
        element.SetActive(true);
        var text = element.GetComponent<Text>()!;
        // Label is null and fills its placeholder with nothing, so the blank before it remains at
        // the end.
        Assert.Equal("3/10 ", text.Value);

        model.Set(nameof(ShopModel.Label), () => model.Label = "coins");
        Assert.Equal("3/10 coins", text.Value);
    }

    [Fact]
    public void OnlyANotificationWithABoundNameRefreshesTheText()
    {
        var (element, model) = Element();
        TextBinder(element, "{0}", nameof(ShopModel.Coins));
        element.SetActive(true);
        var text = element.GetComponent<Text>()!;

        model.Set("coins", () => model.Coins = 5);
        // Names are compared with case, so "coins" does not reach a binder on Coins. The text
        // still shows 0 although the member is already 5.
        Assert.Equal("0", text.Value);

        model.Set(nameof(ShopModel.Coins), () => model.Coins = 6);
        Assert.Equal("6", text.Value);
    }

    [Fact]
    public void AStoredBackslashNInTheFormatBreaksTheLine()
    {
        var (element, model) = Element();
        model.Coins = 7;
        // The doubled backslash puts two characters, a backslash and an n, into the format, not a
        // line break. The binder has to turn that pair into one.
        TextBinder(element, "Coins:\\n{0}", nameof(ShopModel.Coins));
        element.SetActive(true);

        Assert.Equal("Coins:" + Environment.NewLine + "7", element.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void NumbersAreFormattedTheSameInEveryCulture()
    {
        var (element, model) = Element();
        model.Ratio = 1.5f;
        TextBinder(element, "{0:0.0} x", nameof(ShopModel.Ratio));
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so using the current culture would give "1,5 x". The
        // culture is put back in the finally block so that a failure here does not affect other
        // tests.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            element.SetActive(true);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal("1.5 x", element.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("{0}/{1}")]
    [InlineData("{0")]
    [InlineData("Sale }")]
    public void AFormatThatCannotBeFilledShowsRawAndIsLoggedOnce(string format)
    {
        var (element, model) = Element();
        TextBinder(element, format, nameof(ShopModel.Coins));
        element.SetActive(true);
        model.Set(nameof(ShopModel.Coins), () => model.Coins = 2);

        Assert.Equal(format, element.GetComponent<Text>()!.Value);
        // The text was refreshed twice, on activation and by the notification, so a single line
        // shows that the error is not logged again on each refresh.
        Assert.Single(world.Lines, l => l.Contains("cannot be filled"));
    }

    [Theory]
    [InlineData(3, 0, 1f)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(0, 0, 0f)]
    public void AFillIsCurrentOverMaxWithAMaxOfZeroCountingAsOne(int current, int max, float fill)
    {
        var (element, model) = Element();
        model.Coins = current;
        model.MaxCoins = max;
        var image = element.AddComponent<Image>();
        var binder = element.AddComponent<UIImageFillBinder>();
        binder.currentBindingProperty = new BindingProperty(nameof(ShopModel.Coins));
        binder.maxBindingProperty = new BindingProperty(nameof(ShopModel.MaxCoins));
        element.SetActive(true);

        Assert.Equal(fill, image.FillAmount);
    }

    [Fact]
    public void ASixteenBitValueCountsAsZeroForTheFillAndTheSlider()
    {
        var (element, model) = Element();
        model.Small = 5;
        model.MaxCoins = 10;
        var image = element.AddComponent<Image>();
        var slider = element.AddComponent<Slider>();
        // Starts away from zero, so that the 0 expected below shows the slider was really written.
        slider.Value = 0.5f;
        var fill = element.AddComponent<UIImageFillBinder>();
        fill.currentBindingProperty = new BindingProperty(nameof(ShopModel.Small));
        fill.maxBindingProperty = new BindingProperty(nameof(ShopModel.MaxCoins));
        var slide = element.AddComponent<UISliderBinder>();
        slide.currentBindingProperty = new BindingProperty(nameof(ShopModel.Small));
        slide.maxBindingProperty = new BindingProperty(nameof(ShopModel.MaxCoins));
        element.SetActive(true);
        // A short is not among the number types these binders accept, so the result is 0 / 10 and
        // not 5 / 10.
        Assert.Equal((0f, 0f), (image.FillAmount, slider.Value));
    }

    [Fact]
    public void ANormalizedFillTakesFloatsAndDoublesAndIgnoresAnythingElse()
    {
        var (element, model) = Element();
        var image = element.AddComponent<Image>();
        image.FillAmount = 0.3f;
        element.AddComponent<UIImageNormalizedFillBinder>().normalizedBindingProperty = new BindingProperty(nameof(ShopModel.Anything));
        element.SetActive(true);
        // Anything is still null at this point, and the fill set by hand stays as it was.
        Assert.Equal(0.3f, image.FillAmount);

        model.Set(nameof(ShopModel.Anything), () => model.Anything = 0.75d);
        Assert.Equal(0.75f, image.FillAmount);
        model.Set(nameof(ShopModel.Anything), () => model.Anything = 0.5f);
        Assert.Equal(0.5f, image.FillAmount);
        // An int is ignored even though 1 would be a valid fill, so the 0.5 from the step before
        // remains.
        model.Set(nameof(ShopModel.Anything), () => model.Anything = 1);
        Assert.Equal(0.5f, image.FillAmount);
    }

    [Fact]
    public void ColourAndPictureBindersShowTheirValueAndFallBackWhenItIsNotOne()
    {
        var (element, model) = Element();
        var gold = new Color(1f, 0.8f, 0.1f);
        var coin = new Sprite("Coin", 4, 4);
        model.Anything = gold;
        var text = element.AddComponent<Text>();
        var image = element.AddComponent<Image>();
        var particles = element.AddComponent<ParticleEffect>();
        // The text and image colour binders take their colour from a field called
        // spriteBindingProperty; only the particle binder calls it colorBindingProperty.
        element.AddComponent<UITextColorBinder>().spriteBindingProperty = new BindingProperty(nameof(ShopModel.Anything));
        element.AddComponent<UIImageColorBinder>().spriteBindingProperty = new BindingProperty(nameof(ShopModel.Anything));
        element.AddComponent<UIParticleColorBinder>().colorBindingProperty = new BindingProperty(nameof(ShopModel.Anything));
        element.AddComponent<UIImageSpriteBinder>().spriteBindingProperty = new BindingProperty(nameof(ShopModel.Label));
        element.SetActive(true);
        Assert.Equal((gold, gold, gold), (text.Color, image.Color, particles.StartColor));

        model.Set(nameof(ShopModel.Anything), () => model.Anything = "gold");
        // A value that is not a colour resets the targets to white; the previous gold is not kept.
        Assert.Equal((Color.White, Color.White, Color.White), (text.Color, image.Color, particles.StartColor));

        // Set by hand so that the clearing can be seen. The text "Coin" equals the sprite's name,
        // but the binder does not look sprites up by name and shows none.
        image.Sprite = coin;
        model.Set(nameof(ShopModel.Label), () => model.Label = "Coin");
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void AMissingMemberReadsAsNull()
    {
        var (element, _) = Element();
        TextBinder(element, "[{0}]", "NoSuchMember");
        element.SetActive(true);

        // An unknown member raises no error; it reads as null, and the text shows an empty value
        // between the brackets.
        Assert.Equal("[]", element.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheMemberLookupFollowsTheViewModelClass()
    {
        var property = new BindingProperty("Coins");
        var (_, shop) = Element();
        shop.Coins = 12;
        var bank = world.World.CreateObject("Bank").AddComponent<BankModel>();

        Assert.Equal(12, property.GetPropertyValue(shop));
        Assert.Equal("many", property.GetPropertyValue(bank));
        Assert.Equal(typeof(string), property.GetPropertyType(bank));
        // One BindingProperty is used on two classes in turn. Going back to the shop after the
        // bank shows that a lookup made for one class is not applied to the other.
        Assert.Equal(typeof(int), property.GetPropertyType(shop));
    }

    [Fact]
    public void APropertiesNameReadsAFieldOfTheFramesCurrentProperties()
    {
        var frame = world.World.CreateObject("Popup");
        frame.SetActive(false);
        var model = frame.AddComponent<FakePopup>();
        // The part before the dot leads to the frame's current properties object, and the rest
        // names a member of it.
        TextBinder(frame, "{0}", "Properties.priority");
        frame.SetActive(true);
        var text = frame.GetComponent<Text>()!;
        // The frame has no properties yet, so the path ends in null and the text stays empty
        // instead of failing.
        Assert.Equal("", text.Value);

        model.Show(new FakePopupProperties { priority = 4 });
        Assert.Equal("4", text.Value);
        Assert.Equal(typeof(int), new BindingProperty("Properties.priority").GetPropertyType(model));
    }

    [Fact]
    public void ABoolStateBinderEntersTheMatchingStateAndLeavesTheOppositeOne()
    {
        var (element, model) = Element();
        model.Open = true;
        var calls = new List<string>();
        var shown = world.World.CreateObject("Open");
        var hidden = world.World.CreateObject("Closed");
        var binder = element.AddComponent<UIStateBinder>();
        binder.stateBindingProperty = new BindingProperty(nameof(ShopModel.Open));
        binder.states = [State(new StateID { idBool = true }, shown, "open", calls), State(new StateID { idBool = false }, hidden, "closed", calls)];
        element.SetActive(true);
        // The first refresh also raises exit on the state that does not match, although it was
        // never entered. Calls follow the order of the states list.
        Assert.Equal(["enter open", "exit closed"], calls);
        Assert.Equal((true, false), (shown.ActiveSelf, hidden.ActiveSelf));

        calls.Clear();
        // Announces the member without changing it; a state that is already correct raises no
        // event again.
        model.Set(nameof(ShopModel.Open), () => { });
        Assert.Empty(calls);

        model.Set(nameof(ShopModel.Open), () => model.Open = false);
        Assert.Equal(["exit open", "enter closed"], calls);
        Assert.Equal((false, true), (shown.ActiveSelf, hidden.ActiveSelf));
    }

    [Fact]
    public void AFlagsStateWithIdZeroIsActiveForEveryValueAndOthersNeedAllTheirBits()
    {
        var (element, model) = Element();
        var always = world.World.CreateObject("Always");
        var saleAndNew = world.World.CreateObject("SaleAndNew");
        var binder = element.AddComponent<UIStateBinder>();
        binder.stateBindingProperty = new BindingProperty(nameof(ShopModel.Flags));
        // A state is active when all bits of its id are set in the value. An id of 0 asks for
        // none, so it matches even None. The other id is 1 | 2 = 3: Sale alone gives 1 & 3 = 1 and
        // fails, while 7 & 3 = 3 passes despite the extra Rare bit.
        binder.states =
        [
            State(new StateID { idEnum = 0 }, always, "always", []),
            State(new StateID { idEnum = (int)(ShopFlags.Sale | ShopFlags.New) }, saleAndNew, "saleAndNew", []),
        ];
        element.SetActive(true);
        Assert.Equal((true, false), (always.ActiveSelf, saleAndNew.ActiveSelf));

        model.Set(nameof(ShopModel.Flags), () => model.Flags = ShopFlags.Sale);
        Assert.Equal((true, false), (always.ActiveSelf, saleAndNew.ActiveSelf));

        model.Set(nameof(ShopModel.Flags), () => model.Flags = ShopFlags.Sale | ShopFlags.New | ShopFlags.Rare);
        Assert.Equal((true, true), (always.ActiveSelf, saleAndNew.ActiveSelf));
    }

    [Fact]
    public void AStateBinderWithoutAValueShowsNoState()
    {
        var frame = world.World.CreateObject("Popup");
        frame.SetActive(false);
        var model = frame.AddComponent<FakePopup>();
        var calls = new List<string>();
        var low = world.World.CreateObject("Low");
        var four = world.World.CreateObject("Four");
        var binder = frame.AddComponent<UIStateBinder>();
        binder.stateBindingProperty = new BindingProperty("Properties.priority");
        // One state has the id 0, so reading a missing value as 0 would wrongly show it.
        binder.states = [State(new StateID { idInt = 0 }, low, "low", calls), State(new StateID { idInt = 4 }, four, "four", calls)];

        frame.SetActive(true);
        // Without a value no state matches, and the objects are hidden without an event; the full
        // list at the end would otherwise start with more entries.
        Assert.Equal((false, false), (low.ActiveSelf, four.ActiveSelf));

        model.Show(new FakePopupProperties { priority = 4 });
        Assert.Equal((false, true), (low.ActiveSelf, four.ActiveSelf));
        model.Show(null);
        // Repeated on purpose: "exit four" is expected once, so a second missing value changes
        // nothing. The low state had already left when 4 arrived and is not left again.
        model.Show(null);
        Assert.Equal((false, false), (low.ActiveSelf, four.ActiveSelf));
        Assert.Equal(["exit low", "enter four", "exit four"], calls);
    }

    /// <summary>
    /// Builds a state that shows one object while active and logs its enter and exit under the
    /// given name, so a test can compare visibility with events.
    /// </summary>
    private static UIBinderState State(StateID id, SceneObject shown, string name, List<string> calls)
    {
        var state = new UIBinderState { stateId = id, activeObjects = [shown] };
        state.events.onEnter.AddListener(() => calls.Add("enter " + name));
        state.events.onExit.AddListener(() => calls.Add("exit " + name));
        return state;
    }

    [Fact]
    public void AViewModelBinderReinitialisesItsTargetAndLeavesItTornDownOnNull()
    {
        var (element, model) = Element();
        model.Label = "first";
        var nested = world.World.CreateObject("Nested", element.Transform);
        var target = nested.AddComponent<RecordingModel>();
        // Turns self-initialisation off, so that the calls recorded below come from the binder
        // alone.
        target.initializationMode = ViewModelInitializationMode.None;
        var binder = element.AddComponent<UIViewModelBinder>();
        binder.bindingProperty = new BindingProperty(nameof(ShopModel.Label));
        binder.targetViewModel = target;
        element.SetActive(true);

        model.Set(nameof(ShopModel.Label), () => model.Label = "second");
        model.Set(nameof(ShopModel.Label), () => model.Label = null);
        model.Set(nameof(ShopModel.Label), () => model.Label = null);

        // A new value tears the target down before setting it up again. The first null only tears
        // it down, and the second finds nothing left to do.
        Assert.Equal(["init first", "destroy", "init second", "destroy"], target.Calls);
    }

    [Fact]
    public void AViewModelInitialisesItselfOnlyInVisibleMode()
    {
        var visible = world.World.CreateObject("Visible");
        visible.SetActive(false);
        var self = visible.AddComponent<RecordingModel>();
        var owned = visible.AddComponent<RecordingModel>();
        owned.initializationMode = ViewModelInitializationMode.None;

        visible.SetActive(true);
        visible.SetActive(false);

        // The model left in its default mode starts itself on activation, with no argument, and is
        // destroyed on deactivation. In mode None both are up to an owner.
        Assert.Equal(["init null", "destroy"], self.Calls);
        Assert.Empty(owned.Calls);
    }

    [Fact]
    public void TheChangeOnlyBindersActOnNotificationsAlone()
    {
        var (element, model) = Element();
        model.Ratio = 0.5f;
        var parent = world.World.CreateObject("Parent");
        var parentRect = parent.AddComponent<RectLayout>();
        parentRect.SizeDelta = new System.Numerics.Vector2(200f, 100f);
        var child = world.World.CreateObject("Marker", parent.Transform);
        var marker = child.AddComponent<RectLayout>();
        var angle = element.AddComponent<UIEulerAngleBinder>();
        angle.zProperty = new BindingProperty(nameof(ShopModel.Coins));
        var position = element.AddComponent<UINormalizedPositionBinder>();
        position.target = marker;
        position.xProperty = new BindingProperty(nameof(ShopModel.Ratio));
        var changed = element.AddComponent<UIValueChangedBinder>();
        changed.valueBindingProperty = new BindingProperty(nameof(ShopModel.Label));
        var changes = 0;
        changed.onChanged.AddListener(() => changes++);
        element.SetActive(true);
        // Activation alone moves nothing: with a ratio of 0.5 already set, an initial refresh
        // would have put the marker at 100.
        Assert.Equal(System.Numerics.Vector2.Zero, marker.AnchoredPosition);

        model.Set(nameof(ShopModel.Coins), () => model.Coins = 90);
        model.Set(nameof(ShopModel.Ratio), () => model.Ratio = 0.25f);
        // Label was null already, so this notification brings no new value and is not counted;
        // only the change to "x" is.
        model.Set(nameof(ShopModel.Label), () => model.Label = null);
        model.Set(nameof(ShopModel.Label), () => model.Label = "x");

        Assert.Equal(90f, MathUtil.EulerAngles(element.Transform.Rotation).Z, 3);
        // The ratio is taken of the parent's width: 0.25 * 200 = 50. No member is bound to y, so
        // it stays at 0.
        Assert.Equal(new System.Numerics.Vector2(50f, 0f), marker.AnchoredPosition);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ATemplateBinderReplacesItsInstanceAndIgnoresWhatIsNoTemplate()
    {
        var (element, model) = Element();
        var badge = new SceneObject("Badge");
        // An offset on the template that must not carry over; the instance is expected at its
        // parent's origin.
        badge.Transform.LocalPosition = new System.Numerics.Vector3(5f, 5f, 0f);
        model.Anything = badge;
        var binder = element.AddComponent<UITemplateBinder>();
        binder.templateBindingProperty = new BindingProperty(nameof(ShopModel.Anything));
        element.SetActive(true);
        var first = binder.go!;
        Assert.Same(element.Transform, first.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, first.Transform.LocalPosition);

        model.Set(nameof(ShopModel.Anything), () => model.Anything = "not a template");
        // A value that is no template leaves the present instance in place; it does not remove it.
        Assert.Same(first, binder.go);

        model.Set(nameof(ShopModel.Anything), () => model.Anything = new SceneObject("Star"));
        // The old instance is checked only after a frame has run, while the new one is read from
        // the binder's go.
        world.Host.RunFrames(1);
        Assert.False(first.IsAlive);
        // The instance is a copy, which its name shows by the suffix, and not the template object
        // itself.
        Assert.Equal("Star" + World.CopySuffix, binder.go!.Name);
    }
}

/// <summary>A second view-model class with a member of the same name and another type.</summary>
public class BankModel : AViewModel
{
    public string Coins => "many";
}

public class FakePopupProperties
{
    /// <summary>
    /// A public field, not a property, because the path "Properties.priority" has to work for
    /// fields.
    /// </summary>
    public int priority;
}

/// <summary>A frame-like view model: its current properties behind a non-public property, announced on each show.</summary>
public class FakePopup : AViewModel
{
    private FakePopupProperties? properties;

    private FakePopupProperties? Properties => properties;

    public void Show(FakePopupProperties? newProperties)
    {
        properties = newProperties;
        // The new properties are stored before the announcement, since binders read them during
        // it. Prefix and member name must together equal the bound name, "Properties.priority". A
        // null is announced too, which lets binders clear what they show.
        OnPropertyChanged(BindingProperty.PropertiesPrefix + nameof(FakePopupProperties.priority));
    }
}

/// <summary>
/// Records the calls it receives, without passing them to the base class, so tests can compare
/// their order. A null argument is written as the word null to keep it visible in the list.
/// </summary>
public class RecordingModel : ViewModelBase
{
    public List<string> Calls { get; } = new();

    public override void Initialize(object? arg) => Calls.Add("init " + (arg ?? "null"));

    public override void Destroy() => Calls.Add("destroy");
}
