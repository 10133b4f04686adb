using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// The UI system's scene objects built in code: a canvas above the game's interface carrying the manager and
/// its modules, the panel layer and the popup layer with a parent per priority, and the dark popup background.
/// Frames built under the priority parents before <see cref="Build"/> returns are registered when the manager starts;
/// frames built later go through <see cref="UIControlModule.AddFrame"/>.
/// </summary>
public sealed class UIRoot
{
    public const string RootName = "UI";
    public const string BackgroundName = "PopupBackground";

    /// <summary>Draws above the game's canvas, whose sort order is 0.</summary>
    public const int CanvasSortOrder = 10;

    /// <summary>How dark the background gets once faded in.</summary>
    public static readonly Color BackgroundColor = new(0f, 0f, 0f, 0.65f);

    private UIRoot(SceneObject root)
    {
        Root = root;
        var panels = Layer(root, "Panels");
        PanelLayer = panels.AddComponent<UIPanelLayer>();
        DefaultPanels = Layer(panels, "Panels Default").Transform;
        TopPanels = Layer(panels, "Panels Top").Transform;
        PanelLayer.priorities =
        [
            new UIPanelPriorityData { priority = UIPanelPriority.Default, transform = DefaultPanels },
            new UIPanelPriorityData { priority = UIPanelPriority.Top, transform = TopPanels },
        ];

        var popups = Layer(root, "Popups");
        PopupLayer = popups.AddComponent<UIPopupLayer>();
        DefaultPopups = Layer(popups, "Popups Default").Transform;
        TopPopups = Layer(popups, "Popups Top").Transform;
        PopupLayer.priorities =
        [
            new UIPopupPriorityData { priority = UIPopupPriority.Default, transform = DefaultPopups },
            new UIPopupPriorityData { priority = UIPopupPriority.Top, transform = TopPopups },
        ];
        PopupLayer.background = Background(DefaultPopups);

        Control = root.AddComponent<UIControlModule>();
        Control.panelLayer = PanelLayer;
        Control.popupLayer = PopupLayer;
        var camera = root.AddComponent<UICameraModule>();
        camera.camera = root.World!.MainCamera;
        var targets = root.AddComponent<UITargetModule>();
        targets.targetRoot = root.Transform;
        Queue = root.AddComponent<UIPopupQueueModule>();
        Manager = root.AddComponent<UIManager>();
        Manager.modules = [Control, camera, targets, Queue];
    }

    public SceneObject Root { get; }
    public UIManager Manager { get; }
    public UIControlModule Control { get; }
    public UIPopupQueueModule Queue { get; }
    public UIPanelLayer PanelLayer { get; }
    public UIPopupLayer PopupLayer { get; }
    public Transform DefaultPanels { get; }
    public Transform TopPanels { get; }
    public Transform DefaultPopups { get; }
    public Transform TopPopups { get; }

    /// <summary>
    /// Builds the UI system in the active scene, lets <paramref name="buildFrames"/> add frames under the priority
    /// parents, then starts the manager, which initialises its modules and hides every frame.
    /// </summary>
    public static UIRoot Build(World world, Action<UIRoot>? buildFrames = null)
    {
        var root = world.CreateObject(RootName);
        // The manager starts when its object becomes active, so the whole tree is built first.
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        root.AddComponent<EventDispatcher>();
        var ui = new UIRoot(root);
        buildFrames?.Invoke(ui);
        root.SetActive(true);
        return ui;
    }

    /// <summary>A full-screen object under <paramref name="parent"/>.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var layer = parent.World!.CreateObject(name, parent.Transform);
        layer.AddComponent<RectLayout>().StretchToParent();
        return layer;
    }

    private static UIDarkPopupBackground Background(Transform parent)
    {
        var obj = Layer(parent.SceneObject, BackgroundName);
        obj.AddComponent<Image>().Color = BackgroundColor;
        obj.AddComponent<CanvasGroup>().Alpha = 0f;
        var background = obj.AddComponent<UIDarkPopupBackground>();
        background.button = obj.AddComponent<Button>();
        obj.SetActive(false);
        return background;
    }
}
