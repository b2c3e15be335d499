using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Animation;
using Tavra.Engine.Maths;

namespace Tavra.Client.World.Animation;

// The vocabulary that all controls share.
public sealed partial class AnimatorControl
{
    public static string TRIGGER = "trigger";
    public static int TRIGGER_ID = StableHash.Of(TRIGGER);

    /// <summary>Seconds from idle to a full run, and back.</summary>
    public static float runMixSpeed = 0.2f;

    private static List<int> readyList = [];
    private static Dictionary<int, int> _hash2id = [];
    private static Dictionary<int, int> _id2hash = [];

    /// <param name="readyIds">The idle states, such as on foot and riding.</param>
    /// <exception cref="ArgumentException">Two names have one id.</exception>
    public static void InitAnimationStates(Dictionary<string, int> names, List<int> readyIds)
    {
        (readyList, _hash2id, _id2hash) = (readyIds, [], []);
        foreach (var (name, id) in names)
        {
            var hash = AnimationController.HashOfState(name);
            _hash2id.Add(hash, id);
            _id2hash.Add(id, hash);
        }
    }

    public static int Hash2State(int hash) => _hash2id.GetValueOrDefault(hash);

    public static int State2Hash(int id)
    {
        if (!_id2hash.TryGetValue(id, out var hash))
            GLogger.Error("no id : {0}", id);
        return hash;
    }

    /// <summary>The ids that the control itself gives a meaning.</summary>
    public static class ANIM_STATE
    {
        public static int READY = 1;
        public static int RUN = 9990;
        public static int UP_RIDE = 42;
        public static int HIT = 31;
        public static int HIT2 = 32;
    }
}
