using System.Reflection;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// One bound value: a public property of the view model by <see cref="name"/>, or, for a name that starts with
/// "Properties.", a public field of the frame's properties object. The member lookups are cached per view-model class.
/// </summary>
[Serializable]
public class BindingProperty : ICloneOnInstantiate
{
    public const string PropertiesPrefix = "Properties.";
    private const string PropertiesMember = "Properties";

    public string name = string.Empty;

    private Type? cachedViewModelType;
    private PropertyInfo? cachedPropertyInfo;
    private Type? cachedPropertyInfoType;
    private PropertyInfo? cachedFieldInfoProperty;
    private FieldInfo? cachedFieldInfo;
    private Type? cachedFieldInfoType;
    private bool isProperties;
    private bool isInitialized;

    public BindingProperty() { }

    public BindingProperty(string name) => this.name = name;

    /// <summary>The bound value read from <paramref name="viewModelBase"/>, or null when it has no such member.</summary>
    public object? GetPropertyValue(AViewModel viewModelBase)
    {
        Resolve(viewModelBase);
        if (!isProperties) return cachedPropertyInfo?.GetValue(viewModelBase);
        if (cachedFieldInfoProperty == null || cachedFieldInfo == null) return null;
        var properties = cachedFieldInfoProperty.GetValue(viewModelBase);
        return properties == null ? null : cachedFieldInfo.GetValue(properties);
    }

    /// <summary>The declared type of the bound member, or null when the view model has no such member.</summary>
    public Type? GetPropertyType(AViewModel viewModelBase)
    {
        Resolve(viewModelBase);
        return isProperties ? cachedFieldInfoType : cachedPropertyInfoType;
    }

    public override string ToString() => name;

    private void Resolve(AViewModel viewModelBase)
    {
        var type = viewModelBase.GetType();
        if (type != cachedViewModelType)
        {
            // A binder met another view-model class: what was found on the old one says nothing about this one.
            cachedViewModelType = type;
            cachedPropertyInfo = cachedFieldInfoProperty = null;
            cachedFieldInfo = null;
            cachedPropertyInfoType = cachedFieldInfoType = null;
        }
        if (!isInitialized)
        {
            isProperties = name.StartsWith(PropertiesPrefix, StringComparison.Ordinal);
            isInitialized = true;
        }
        if (!isProperties)
        {
            if (cachedPropertyInfo != null) return;
            cachedPropertyInfo = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            cachedPropertyInfoType = cachedPropertyInfo?.PropertyType;
            return;
        }
        if (cachedFieldInfoProperty != null && cachedFieldInfo != null) return;
        cachedFieldInfoProperty = FindNonPublicProperty(type, PropertiesMember);
        cachedFieldInfo = cachedFieldInfoProperty?.PropertyType.GetField(name.Replace(PropertiesPrefix, string.Empty, StringComparison.Ordinal),
            BindingFlags.Public | BindingFlags.Instance);
        cachedFieldInfoType = cachedFieldInfo?.FieldType;
    }

    /// <summary>Climbs the class chain, since a base class's private property is not visible from the derived class.</summary>
    private static PropertyInfo? FindNonPublicProperty(Type type, string propertyName)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var property = t.GetProperty(propertyName, BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            if (property != null) return property;
        }
        return null;
    }

    object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap) => new BindingProperty(name);
}
