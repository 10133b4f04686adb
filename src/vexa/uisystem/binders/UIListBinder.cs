using System.Collections;
using System.ComponentModel;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// Builds one element of <see cref="listController"/> per item of the bound list and initialises each element's
/// view model with its item. A value that is not a list leaves the elements shown.
/// </summary>
public class UIListBinder : UIBinderBase
{
    /// <summary>A list item that asks for template number <see cref="index"/>.</summary>
    public class ListBindingIndexData
    {
        public object? data;
        public int index;
    }

    /// <summary>A list item that brings its own template.</summary>
    public class ListBindingResourceData
    {
        public object? data;
        public SceneObject resource = null!;
    }

    public BindingProperty listBindingProperty = new();
    public ListController? listController;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ViewModel != null) Rebuild();
    }

    protected override void OnDisable()
    {
        listController?.ClearList();
        base.OnDisable();
    }

    protected override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (IsAbout(e, listBindingProperty)) Rebuild();
    }

    private void Rebuild()
    {
        if (listController == null || Read(listBindingProperty) is not IList list) return;
        listController.ClearList();
        foreach (var item in list)
        {
            var (handle, data) = item switch
            {
                ListBindingIndexData indexed => (listController.AddElementWithIndex(indexed.index), indexed.data),
                ListBindingResourceData own => (listController.AddElementWithResource(own.resource), own.data),
                _ => (listController.AddElement(), item),
            };
            handle.OnCreate<ViewModelBase>(viewModel => viewModel?.Initialize(data))
                .OnRemove(element => element.GetComponent<ViewModelBase>()?.Destroy());
        }
    }
}
