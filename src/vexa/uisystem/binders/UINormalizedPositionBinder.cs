/*
 * Moves a layout rect when the view model reports a change; nothing is applied on enabling, so the
 * target keeps its position until the first matching notification.
 */
using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>On a notification places the target at bound fractions of its parent rect's width and height.</summary>
public class UINormalizedPositionBinder : UIBinderBase
{
    public RectLayout? target;
    public BindingProperty xProperty = new();
    public BindingProperty yProperty = new();

    protected override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (target == null) return;
        // An axis the notification does not name stays null and keeps its coordinate; only a float
        // passes the checks below, not a double or int.
        var x = xProperty.name.Length > 0 && IsAbout(e, xProperty) ? Read(xProperty) : null;
        var y = yProperty.name.Length > 0 && IsAbout(e, yProperty) ? Read(yProperty) : null;
        if (x is not float && y is not float) return;
        var parent = RectLayout.ParentScreenRect(target.SceneObject);
        var position = target.AnchoredPosition;
        // A fraction of 0.25 in a parent 800 wide gives X = 200.
        if (x is float fx) position.X = fx * parent.Width;
        if (y is float fy) position.Y = fy * parent.Height;
        target.AnchoredPosition = position;
    }
}
