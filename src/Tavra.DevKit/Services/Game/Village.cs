/*
 * Keeps the residents of the scene and spreads their news. One lock covers each change together
 * with the telling of it, so listeners hear events in the order in which they happened. Each
 * resident is stored with its latest appearance and a callback, which Tell calls while the lock is
 * held.
 */
using static Tavra.DevKit.Services.Game.GameMessageKind;

namespace Tavra.DevKit.Services.Game;

/// <summary>Who is in the one shared scene, and who hears what. Any thread.</summary>
internal sealed class Village
{
    private const int LongestName = 64;
    private const int LongestChat = 1000;

    private readonly Lock gate = new();
    private readonly Dictionary<int, Resident> residents = [];
    private int lastId;

    /// <summary>Introduces a newcomer and everyone else to each other, and gives the newcomer's id.</summary>
    public int Enter(GameMessage login, Action<GameMessage> hear)
    {
        lock (gate)
        {
            var appearance = new GameMessage(Appear)
            {
                Id = ++lastId,
                Name = Cut(login.Name, LongestName),
                Look = Cut(login.Look, LongestName),
                Position = login.Position,
            };
            // The newcomer hears its own id first, then who is there. It joins the residents after
            // Tell, so it gets no Appear for itself.
            hear(new(Welcome) { Id = lastId, Sequence = login.Sequence });
            foreach (var other in residents.Values)
                hear(other.Appearance);
            Tell(appearance);
            residents[lastId] = new(appearance, hear);
            return lastId;
        }
    }

    /// <summary>
    /// The id must belong to a resident, or the look-up throws. The goal is stored so that later
    /// arrivals see it.
    /// </summary>
    public void Walk(int id, Vector3 goal)
    {
        lock (gate)
        {
            var walker = residents[id];
            residents[id] = walker with { Appearance = walker.Appearance with { Position = goal } };
            Tell(new(Move) { Id = id, Position = goal }, except: id);
        }
    }

    public void Say(int id, string text)
    {
        lock (gate)
            Tell(
                new(Chat)
                {
                    Id = id,
                    Name = residents[id].Appearance.Name,
                    Text = Cut(text, LongestChat),
                }
            );
    }

    public void Remove(int id)
    {
        lock (gate)
        {
            // False for an unknown id, so a repeated removal announces nothing.
            if (residents.Remove(id))
                Tell(new(Leave) { Id = id });
        }
    }

    /// <summary>
    /// The caller must hold the lock, and Hear should return quickly. Ids start at 1, so the
    /// default of 0 leaves out nobody.
    /// </summary>
    private void Tell(GameMessage news, int except = 0)
    {
        foreach (var (id, resident) in residents)
        {
            if (id != except)
                resident.Hear(news);
        }
    }

    private static string Cut(string text, int length) => text.Length > length ? text[..length] : text;

    private sealed record Resident(GameMessage Appearance, Action<GameMessage> Hear);
}
