using System.ComponentModel;

namespace Vexa.UISystem;

/// <summary>
/// Shows the objects of the states that match the bound value and hides the others, running the states'
/// enter and exit calls. A value of null shows no state.
/// </summary>
public class UIStateBinder : UIBinderBase
{
    public BindingProperty stateBindingProperty = new();
    public List<UIBinderState> states = new();

    /// <summary>The value last shown, in the field for the member's type.</summary>
    public StateID currentState;

    /// <summary>False after a null value: no state is shown, so none is left on the next change.</summary>
    private bool hasCurrentState = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var state in states)
        {
            // Calls that fail are reported through this binder's world rather than thrown into the notifier.
            state.events.onEnter.Owner ??= this;
            state.events.onExit.Owner ??= this;
        }
        if (ViewModel == null) return;
        // A bool starts from its opposite, so the forced refresh leaves that state with its exit call.
        if (stateBindingProperty.GetPropertyType(ViewModel) == typeof(bool) && Read(stateBindingProperty) is bool value)
        {
            currentState.idBool = !value;
            hasCurrentState = true;
        }
        Refresh(force: true);
    }

    protected override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (IsAbout(e, stateBindingProperty)) Refresh(force: false);
    }

    public void Refresh(bool force)
    {
        if (ViewModel == null) return;
        var type = stateBindingProperty.GetPropertyType(ViewModel);
        var value = stateBindingProperty.GetPropertyValue(ViewModel);
        var next = currentState;
        next.Store(type, value);
        var hasNext = value != null;
        if (!force && hasNext == hasCurrentState && (!hasNext || next.SameAs(type, currentState))) return;

        foreach (var state in states)
            foreach (var obj in state.activeObjects)
                obj.SetActive(false);
        foreach (var state in states)
        {
            if (state.stateId.Matches(type, value))
            {
                foreach (var obj in state.activeObjects) obj.SetActive(true);
                state.events.onEnter.Invoke();
            }
            if (hasCurrentState && state.stateId.SameAs(type, currentState)) state.events.onExit.Invoke();
        }
        currentState = next;
        hasCurrentState = hasNext;
    }
}
