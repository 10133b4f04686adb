using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Holds the camera that renders the UI.</summary>
public class UICameraModule : UIModule
{
    public Camera? camera;

    public Camera? Camera => camera;

    public override void Initialize() { }

    public override void Destroy() { }
}
