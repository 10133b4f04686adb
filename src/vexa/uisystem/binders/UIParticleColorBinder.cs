/*
 * Sets a particle effect's start colour from a view-model value, once on enabling if a view model
 * was found and then on each notification naming the bound member.
 */
using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Gives the particle effect the bound start colour; anything else starts opaque white.</summary>
public class UIParticleColorBinder : UIRefreshBinder
{
    public BindingProperty colorBindingProperty = new();

    private ParticleEffect? particles;

    protected override void OnEnable()
    {
        // Must precede base.OnEnable, whose immediate Refresh would otherwise skip a null field.
        particles = GetComponent<ParticleEffect>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, colorBindingProperty);

    protected override void Refresh()
    {
        if (particles != null) particles.StartColor = Read(colorBindingProperty) is Color color ? color : Color.White;
    }
}
