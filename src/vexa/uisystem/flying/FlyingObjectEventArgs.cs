namespace Vexa.UISystem;

/// <summary>The flight an event of the flying-object module is about. The module reuses these: keep none after the handler returns.</summary>
public class FlyingObjectEventArgs : EventArgs
{
    public FlyingObjectData? data;
}
