using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>The clickable backdrop behind the top popup that wants one; each click action runs at most once.</summary>
public class UIPopupBackground : Component
{
    public Button? button;

    protected Action? onBackgroundClicked;

    protected override void Awake() => button?.OnClick.AddListener(OnClicked);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClicked);

    public virtual void Show(Action? onClicked)
    {
        onBackgroundClicked = onClicked;
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        onBackgroundClicked = null;
        SceneObject.SetActive(false);
    }

    private void OnClicked()
    {
        var action = onBackgroundClicked;
        onBackgroundClicked = null;
        action?.Invoke();
    }
}
