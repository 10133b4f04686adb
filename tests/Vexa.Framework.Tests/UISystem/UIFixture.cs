/*
 * Provides the recording frames, the recording widget and the fixture with which UI tests observe
 * the order of lifecycle calls. UIFixture creates a test world and builds the UI root, and its
 * callback adds popups, panels and widgets before the manager starts. The frames and widgets it
 * creates write to one shared Log, so their entries interleave in the order the calls happened.
 * Tests then drive the layers or the control module and compare that log.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

/// <summary>Records a frame's hooks in a shared log.</summary>
public interface IRecordingFrame
{
    List<string>? Log { get; set; }
}

public class RecordingPopup<T> : UIPopup<T>, IRecordingFrame where T : UIPopupProperties, new()
{
    public List<string>? Log { get; set; }

    /// <summary>
    /// Entries read id.hook, such as "A.OnFocus". Without a log the call is dropped, so the frame
    /// also works outside the fixture.
    /// </summary>
    private void Note(string hook) => Log?.Add(id + "." + hook);

    protected override void OnInitialized() => Note("OnInitialized");
    protected override void OnPropertiesSet() => Note("OnPropertiesSet");
    protected override void OnBeforeAppear() => Note("OnBeforeAppear");
    protected override void OnAfterEnabled() => Note("OnAfterEnabled");
    protected override void OnAfterAppear() => Note("OnAfterAppear");
    protected override void OnBeforeDisappear() => Note("OnBeforeDisappear");
    protected override void OnAfterDisappear() => Note("OnAfterDisappear");
    protected override void OnFocus() => Note("OnFocus");
    protected override void OnFocusLost() => Note("OnFocusLost");
}

/// <summary>
/// Only the first hook of showing and the last of hiding are recorded, so expected logs for panels
/// are shorter than those for popups.
/// </summary>
public class RecordingPanel : UIPanel, IRecordingFrame
{
    public List<string>? Log { get; set; }

    protected override void OnBeforeAppear() => Log?.Add(id + ".OnBeforeAppear");
    protected override void OnAfterDisappear() => Log?.Add(id + ".OnAfterDisappear");
}

/// <summary>
/// Separate classes are needed because a layer refuses a second frame of a class it already holds,
/// even under another id.
/// </summary>
public sealed class PopupA : RecordingPopup<UIPopupProperties>;
public sealed class PopupB : RecordingPopup<UIPopupProperties>;
public sealed class PopupC : RecordingPopup<UIPopupProperties>;
public sealed class PanelA : RecordingPanel;
public sealed class PanelB : RecordingPanel;
public sealed class PanelC : RecordingPanel;

/// <summary>Records the widget calls of its frame in the shared log.</summary>
public sealed class RecordingWidget : Component, IUIWidget
{
    public List<string>? log;

    /// <summary>
    /// Entries carry the widget's object name and the frame's id, as in "W.OnRegistered(A)", which
    /// sets them apart from the frame's own "A.OnInitialized".
    /// </summary>
    private void Note(string call, UIBase frame) => log?.Add(Name + "." + call + "(" + frame.ID + ")");

    public void OnRegistered(UIBase frame) => Note("OnRegistered", frame);
    public void OnPropertiesSet(UIBase frame, IUIProperties? properties) => Note("OnPropertiesSet", frame);
    public void OnBeforeAppear(UIBase frame, IUIProperties? properties) => Note("OnBeforeAppear", frame);
    public void OnAfterAppear(UIBase frame, IUIProperties? properties) => Note("OnAfterAppear", frame);
    public void OnBeforeDisappear(UIBase frame, IUIProperties? properties) => Note("OnBeforeDisappear", frame);
    public void OnAfterDisappear(UIBase frame, IUIProperties? properties) => Note("OnAfterDisappear", frame);
    public void OnUnregistered(UIBase frame) => Note("OnUnregistered", frame);
}

/// <summary>A bound test world with the UI system built in code; frames are added before the manager starts.</summary>
public sealed class UIFixture : IDisposable
{
    /// <summary>How long the fade and scale of a popup built with <see cref="UIPopupBuilder"/> take at most.</summary>
    public const float TransitionTime = 0.25f;

    public UIFixture(Action<UIFixture>? buildFrames = null, float frameTime = 0.05f)
    {
        World = new TestWorld(frameTime);
        Ui = UIRoot.Build(World.World, ui =>
        {
            // Assigned here as well as from the return value, because buildFrames runs before
            // Build returns and the helpers it calls read Ui.
            Ui = ui;
            buildFrames?.Invoke(this);
        });
    }

    public TestWorld World { get; }

    public UIRoot Ui { get; private set; } = null!;

    public List<string> Log { get; } = new();

    public UIControlModule Control => Ui.Control;

    public UIPopupLayer Popups => Ui.PopupLayer;

    public UIPanelLayer Panels => Ui.PanelLayer;

    /// <summary>
    /// Both the null-forgiving operator and the cast rely on the layer having a background of this
    /// class; any other class throws here.
    /// </summary>
    public UIDarkPopupBackground Background => (UIDarkPopupBackground)Ui.PopupLayer.background!;

    /// <summary>A popup without transitions, so it appears and disappears inside the call.</summary>
    public T Popup<T>(string id) where T : UIBase, IUIPopup, new() => Build<T>(Ui.DefaultPopups, id);

    /// <summary>A popup that fades and springs in as the code-built popups do.</summary>
    public T AnimatedPopup<T>(string id) where T : UIBase, IUIPopup, new()
    {
        var popup = UIPopupBuilder.Build<T>(Ui.DefaultPopups, id, new Vector2(600, 400), Color.White, out _);
        // The builder knows nothing of the log, so it is attached afterwards. That is early enough
        // when called from buildFrames, since initialisation comes later.
        if (popup is IRecordingFrame recording) recording.Log = Log;
        return popup;
    }

    public T Panel<T>(string id) where T : UIBase, IUIPanel, new() => Build<T>(Ui.DefaultPanels, id);

    /// <summary>A panel that fades in and out over <see cref="TransitionTime"/>.</summary>
    public T AnimatedPanel<T>(string id) where T : UIBase, IUIPanel, new()
    {
        var panel = Panel<T>(id);
        panel.AddComponent<CanvasGroup>();
        var fade = panel.AddComponent<UIFadeTransition>();
        // Both hidden ends are 0 and, on the next line, both shown ends are 1, so the
        // disappearance mirrors the appearance.
        fade.appearStart = fade.disappearTarget = 0f;
        fade.appearTarget = fade.disappearStart = 1f;
        fade.appearData = new TransitionData { duration = TransitionTime };
        fade.disappearData = new TransitionData { duration = TransitionTime };
        return panel;
    }

    /// <summary>The registered frame of class <typeparamref name="T"/> built under the id <paramref name="id"/>.</summary>
    public T Frame<T>(string id) where T : UIBase =>
        (T)(Popups.GetPopup(id) ?? Ui.Root.GetComponentsInChildren<T>(includeInactive: true).Single(f => f.ID == id));

    /// <summary>
    /// The widget sits on a child object of the frame, and the object's name becomes the prefix of
    /// its log entries. Call it from buildFrames if OnRegistered is to be logged.
    /// </summary>
    public RecordingWidget Widget(UIBase frame, string name)
    {
        var widget = World.World.CreateObject(name, frame.Transform).AddComponent<RecordingWidget>();
        widget.log = Log;
        return widget;
    }

    private T Build<T>(Transform parent, string id) where T : UIBase, new()
    {
        var frame = UIRoot.Layer(parent.SceneObject, id).AddComponent<T>();
        // The id and the log are set only after the component is added, so anything the frame
        // records must happen later, when the manager starts.
        frame.id = id;
        if (frame is IRecordingFrame recording) recording.Log = Log;
        return frame;
    }

    /// <summary>
    /// A lazy query: each enumeration filters the messages present at that time, so errors logged
    /// later are included.
    /// </summary>
    public IEnumerable<string> Errors => World.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text);

    public void Dispose() => World.Dispose();
}
