namespace NekoRoulette.Game.Core;

/// <summary>A small event broadcast through the hub's event delegate.</summary>
public sealed class GEvent
{
    public enum Types
    {
        Game = 0,
        GameBO = 1000,
        GameBO_ChangeStatus = 1001,
        TapButtonEventUp = 1002,
        TapButtonEventDown = 1003,

        // Sent once every frame while a repeat button stays pressed.
        TapButtonEventPushDown = 1004,
        TapButtonEventClick = 1005,
        GameChangeContens = 1006,

        // ID 1, 2 or 3 names the developer panel's action.
        GameDebugAction = 1007,
    }

    // A Types value, kept as int because subscribers compare it numerically.
    public int Type;

    // The sender's own number, e.g. the index of a repeat button.
    public int ID;

    public GEvent(int type, int id)
    {
        Type = type;
        ID = id;
    }

    public GEvent(Types type, int id)
        : this((int)type, id)
    {
    }
}
