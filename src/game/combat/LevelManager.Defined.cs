/*
 * Holds the hand-set levels as numbered public fields and reaches them by reflection, so that
 * level n can be read or written by its number. DefineLevel writes only these fields;
 * CopyDefinedLevels, run from Start, hands them to the levels and levelRewardHolder slots that the
 * rest of the class plays from. A level defined after Start therefore does not reach its slot.
 */
using System.Reflection;

namespace Platehold.Game.Combat;

/// <summary>The twenty defined levels as the scene sets them: a wave and a reward list each.</summary>
public sealed partial class LevelManager
{
    public const int DefinedLevels = 20;

    public SceneObject?[]? level1;
    public SceneObject?[]? level2;
    public SceneObject?[]? level3;
    public SceneObject?[]? level4;
    public SceneObject?[]? level5;
    public SceneObject?[]? level6;
    public SceneObject?[]? level7;
    public SceneObject?[]? level8;
    public SceneObject?[]? level9;
    public SceneObject?[]? level10;
    public SceneObject?[]? level11;
    public SceneObject?[]? level12;
    public SceneObject?[]? level13;
    public SceneObject?[]? level14;
    public SceneObject?[]? level15;
    public SceneObject?[]? level16;
    public SceneObject?[]? level17;
    public SceneObject?[]? level18;
    public SceneObject?[]? level19;
    public SceneObject?[]? level20;

    public SceneObject?[]? levelRewards1;
    public SceneObject?[]? levelRewards2;
    public SceneObject?[]? levelRewards3;
    public SceneObject?[]? levelRewards4;
    public SceneObject?[]? levelRewards5;
    public SceneObject?[]? levelRewards6;
    public SceneObject?[]? levelRewards7;
    public SceneObject?[]? levelRewards8;
    public SceneObject?[]? levelRewards9;
    public SceneObject?[]? levelRewards10;
    public SceneObject?[]? levelRewards11;
    public SceneObject?[]? levelRewards12;
    public SceneObject?[]? levelRewards13;
    public SceneObject?[]? levelRewards14;
    public SceneObject?[]? levelRewards15;
    public SceneObject?[]? levelRewards16;
    public SceneObject?[]? levelRewards17;
    public SceneObject?[]? levelRewards18;
    public SceneObject?[]? levelRewards19;
    public SceneObject?[]? levelRewards20;

    /// <summary>
    /// Index i holds the field numbered i + 1, so WaveFields[0] is level1.
    /// </summary>
    private static readonly FieldInfo[] WaveFields = Fields("level");
    private static readonly FieldInfo[] RewardFields = Fields("levelRewards");

    /// <summary>
    /// The names are built at run time and GetField finds only public fields here: a renamed or
    /// private one gives a null entry, which fails when it is used, not at compile time.
    /// </summary>
    private static FieldInfo[] Fields(string prefix) =>
        Enumerable.Range(1, DefinedLevels).Select(n => typeof(LevelManager).GetField(prefix + n)!).ToArray();

    /// <summary>Sets the wave and the rewards of level n, counted from 1.</summary>
    public void DefineLevel(int n, SceneObject?[]? wave, SceneObject?[]? rewards)
    {
        // An n outside 1 to DefinedLevels throws here, before either field is written.
        WaveFields[n - 1].SetValue(this, wave);
        RewardFields[n - 1].SetValue(this, rewards);
    }

    /// <summary>Puts the defined levels into the first twenty level slots.</summary>
    private void CopyDefinedLevels()
    {
        for (var i = 0; i < DefinedLevels; i++)
        {
            // A null wave leaves its slot empty, and NextLevel turns back to RepeatFrom on
            // reaching the first empty slot.
            levels[i] = (SceneObject?[]?)WaveFields[i].GetValue(this);
            levelRewardHolder[i] = (SceneObject?[]?)RewardFields[i].GetValue(this);
        }
    }
}
