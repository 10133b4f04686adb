/*
 * Tints an Image from a view-model value: the base class calls Refresh on enabling, if a view
 * model was found, and on each notification IsBoundTo accepts.
 */
using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Colours the image with the bound colour; anything else shows opaque white.</summary>
public class UIImageColorBinder : UIRefreshBinder
{
    public BindingProperty spriteBindingProperty = new();

    private Image? image;

    protected override void OnEnable()
    {
        // Looked up first because base.OnEnable may call Refresh at once.
        image = GetComponent<Image>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, spriteBindingProperty);

    protected override void Refresh()
    {
        if (image != null) image.Color = Read(spriteBindingProperty) is Color color ? color : Color.White;
    }
}
