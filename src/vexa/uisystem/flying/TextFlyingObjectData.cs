namespace Vexa.UISystem;

/// <summary>A flight of a text that rises and fades where it starts; flies the built-in flying text unless told otherwise.</summary>
public class TextFlyingObjectData : FlyingObjectData
{
    public const string DefaultAssetPath = "Prefabs/UI/FlyingObjects/DefaultFlyingText";

    public string text = string.Empty;

    public TextFlyingObjectData() => assetPath = DefaultAssetPath;
}
