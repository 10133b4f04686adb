using System.ComponentModel;
using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Shows one instance of the bound template as its child, replacing the last one; a value that is no template changes nothing.</summary>
public class UITemplateBinder : UIRefreshBinder
{
    public BindingProperty templateBindingProperty = new();

    /// <summary>The instance shown now.</summary>
    public SceneObject? go;

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, templateBindingProperty);

    protected override void Refresh()
    {
        if (Read(templateBindingProperty) is not SceneObject { IsTemplate: true } template) return;
        if (go != null) World.Destroy(go);
        go = World.Instantiate(template, Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
    }
}
