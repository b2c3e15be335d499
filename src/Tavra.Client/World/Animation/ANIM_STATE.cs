/*
 * Holds the numbers by which callers name animation states, as plain static fields that are read
 * at run time and so cannot serve as case labels.
 */
namespace Tavra.Client.World.Animation;

/// <summary>The state ids that all character controllers share. Scripts may renumber them.</summary>
public static class ANIM_STATE
{
    public static int READY = 1;
    public static int ATTACK_1 = 11;
    public static int ATTACK_2 = 12;
    public static int ATTACK_3 = 13;
    public static int SKILL_1 = 21;
    public static int SKILL_1_2 = 212;
    public static int SKILL_1_3 = 213;
    public static int SKILL_2 = 22;
    public static int SKILL_2_2 = 222;
    public static int SKILL_2_3 = 223;
    public static int SKILL_3 = 23;
    public static int SKILL_3_1 = 231;
    public static int SKILL_3_2 = 232;
    public static int DIE = 30;
    public static int HIT = 31;
    /// <summary>
    /// AnimatorControl compares with its own nested ANIM_STATE, where 32 is HIT2, so it treats this
    /// id as a hit.
    /// </summary>
    public static int DIZZY = 32;
    public static int LOADING = 38;
    public static int SHOW = 41;
    public static int RUN = 9990;
}
