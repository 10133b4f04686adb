namespace Vexa.UISystem;

/// <summary>A layer of frames (panels or popups) that shows and hides them by id or by class.</summary>
public interface IUILayer
{
    void Initialize(UIControlModule manager);

    /// <summary>Adds the frame under its id and its class; a duplicate of either is reported and refused.</summary>
    bool Register(UIBase element);

    void Show(string id, Func<IUIProperties?, IUIProperties?>? propertiesUpdate);

    void Show<T>(Func<IUIProperties?, IUIProperties?>? propertiesUpdate) where T : UIBase;

    void Hide(string id);

    void Hide<T>() where T : UIBase;
}
