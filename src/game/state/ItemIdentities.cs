namespace Platehold.Game.State;

/// <summary>The loadable item templates by identity: for each type and tier, the first template at the origin that carries it.</summary>
public sealed class ItemIdentities
{
    private readonly Dictionary<(int Type, int Tier), SceneObject> _byIdentity = new();

    public ItemIdentities(ResourceStore resources)
    {
        foreach (var template in resources.LoadAll(""))
        {
            if (template.GetComponent<TroopController>() is not { } item) continue;
            if (template.Transform.Position.LengthSquared() >= 1e-10f) continue;
            _byIdentity.TryAdd((item.type, item.tier), template);
        }
    }

    /// <summary>The template of that identity, or null when none makes it.</summary>
    public SceneObject? Find(int type, int tier) => _byIdentity.GetValueOrDefault((type, tier));
}
