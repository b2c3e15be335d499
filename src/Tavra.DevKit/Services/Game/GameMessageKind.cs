namespace Tavra.DevKit.Services.Game;

public enum GameMessageKind : ushort
{
    /// <summary>To the server, first and once: name, look and position.</summary>
    Login = 1,

    /// <summary>The answer to a login: the player's id.</summary>
    Welcome = 2,

    /// <summary>From the server: another's id, name, look and position.</summary>
    Appear = 3,

    /// <summary>To the server: where the player is going. It is passed on to the others with the id.</summary>
    Move = 4,

    /// <summary>From the server: the id of one who left.</summary>
    Leave = 5,

    /// <summary>To the server: a text. It is passed on to all, the speaker too, with id and name.</summary>
    Chat = 6,

    /// <summary>Comes back with the same sequence number.</summary>
    Ping = 7,
}
