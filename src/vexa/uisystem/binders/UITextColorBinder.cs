/*
 * Caches the Text of its own object on each enable and recolours it on refresh; without a Text, a
 * refresh does nothing.
 */
using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Colours the text with the bound colour; anything else shows opaque white.</summary>
public class UITextColorBinder : UIRefreshBinder
{
    /// <summary>
    /// Must yield a Color; a sprite read here would show white.
    /// </summary>
    public BindingProperty spriteBindingProperty = new();

    private Text? text;

    protected override void OnEnable()
    {
        // Looked up before the base call, so any refresh made there already has the text.
        text = GetComponent<Text>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, spriteBindingProperty);

    protected override void Refresh()
    {
        if (text != null) text.Color = Read(spriteBindingProperty) is Color color ? color : Color.White;
    }
}
