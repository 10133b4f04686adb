using System.Reflection;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// A frame shown with properties of type <typeparamref name="T"/>: it animates in and out through its
/// transitions, tells its widgets and hooks each step, and announces each properties field to its binders.
/// </summary>
public abstract class UIFrame<T> : UIBase where T : class, IUIProperties, ICloneable, new()
{
    private const string PropertiesPrefix = "Properties.";

    /// <summary>The properties of the current showing; may be null.</summary>
    public T? properties;

    /// <summary>True from <see cref="Show"/> until the disappearance has finished.</summary>
    public bool isActive;

    /// <summary>True while a disappearance runs.</summary>
    public bool isActiveButWillChange;

    public UIControlModule? manager;

    public TransitionController? transitionController;

    public readonly List<IUIWidget> widgets = new();

    /// <summary>What each showing starts from; normally set in the scene.</summary>
    public T defaultProperties = new();

    /// <summary>Where binders find the frame's properties, by the name "Properties".</summary>
    protected T? Properties => properties;

    public override void Initialize(UIControlModule newManager)
    {
        manager = newManager;
        SceneObject.SetActive(false);
        OnInitialized();
        transitionController = new TransitionController(SceneObject);
        foreach (var widget in SceneObject.GetComponentsInChildren<IUIWidget>(includeInactive: true)) RegisterWidget(widget);
    }

    public override void Show(IUIProperties? newProperties, Action? onShowed)
    {
        properties = (T?)newProperties;
        OnPropertiesSet();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            OnPropertyChanged(PropertiesPrefix + field.Name);
        }
        foreach (var widget in widgets) widget.OnPropertiesSet(this, properties);
        if (isActive && !isActiveButWillChange) return;

        isActive = true;
        isActiveButWillChange = false;
        OnBeforeAppear();
        foreach (var widget in widgets) widget.OnBeforeAppear(this, properties);
        SceneObject.SetActive(true);
        OnAfterEnabled();
        Transitions.AnimateAppear(() =>
        {
            OnAfterAppear();
            foreach (var widget in widgets) widget.OnAfterAppear(this, properties);
            onShowed?.Invoke();
        });
    }

    public override void Hide(Action? onHide)
    {
        if (!isActive) return;
        foreach (var widget in widgets) widget.OnBeforeDisappear(this, properties);
        OnBeforeDisappear();
        isActiveButWillChange = true;
        Transitions.AnimateDisappear(() =>
        {
            SceneObject.SetActive(false);
            foreach (var widget in widgets) widget.OnAfterDisappear(this, properties);
            OnAfterDisappear();
            isActive = false;
            isActiveButWillChange = false;
            onHide?.Invoke();
        });
    }

    public override void SetParent(Transform? parent, int index)
    {
        Transform.SetParent(parent, worldPositionStays: false);
        if (index <= 0) Transform.SetAsLastSibling();
        else Transform.SetSiblingIndex(index);
    }

    public override IUIProperties GetDefaultPropertyClone() => (T)defaultProperties.Clone();

    /// <summary>For transitions that register themselves by hand.</summary>
    public void RegisterTransition(ITransition transition) => Transitions.RegisterTransition(transition);

    public void UnregisterTransition(ITransition transition) => Transitions.UnregisterTransition(transition);

    public void RegisterWidget(IUIWidget widget)
    {
        widgets.Add(widget);
        widget.OnRegistered(this);
    }

    public void UnregisterWidget(IUIWidget widget)
    {
        widgets.Remove(widget);
        widget.OnUnregistered(this);
    }

    protected virtual void OnInitialized() { }

    protected virtual void OnPropertiesSet() { }

    protected virtual void OnBeforeAppear() { }

    protected virtual void OnAfterAppear() { }

    protected virtual void OnAfterEnabled() { }

    protected virtual void OnBeforeDisappear() { }

    protected virtual void OnAfterDisappear() { }

    /// <summary>The frame's controller; a frame shown before its initialisation gathers its transitions now.</summary>
    private TransitionController Transitions => transitionController ??= new TransitionController(SceneObject);
}
