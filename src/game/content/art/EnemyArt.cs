namespace Platehold.Game.Content.Art;

/// <summary>The kinds of enemy picture: bold front-facing busts, larger than items.</summary>
public enum EnemyArt { Slime, Goblin, Skeleton, Wolf, Orc, Bat, Golem, Shaman, Knight, Dragon }
