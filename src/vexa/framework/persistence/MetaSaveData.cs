namespace Vexa.Framework.Services.Persistence;

/// <summary>The save record behind the key "meta_data".</summary>
public class MetaSaveData : GameSaveData
{
    public List<Dictionary<string, object>> currencies = new();

    /// <summary>Purchase times by product id.</summary>
    public Dictionary<string, List<DateTime>> purchasedProducts = new();
}
