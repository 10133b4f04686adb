/*
 * Keeps an Image's sprite in step with a view-model value, through the Refresh calls its base
 * class makes on enabling and on matching notifications.
 */
using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Shows the bound picture in the image; anything else clears it.</summary>
public class UIImageSpriteBinder : UIRefreshBinder
{
    public BindingProperty spriteBindingProperty = new();

    private Image? image;

    protected override void OnEnable()
    {
        image = GetComponent<Image>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, spriteBindingProperty);

    protected override void Refresh()
    {
        // The cast yields null for a missing member or another type, which removes the previous
        // picture.
        if (image != null) image.Sprite = Read(spriteBindingProperty) as Sprite;
    }
}
