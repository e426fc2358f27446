namespace NekoRoulette.Game.Core;

/// <summary>Receives the system's update events; every scene controller implements it.</summary>
public interface IGameUpDateEvent
{
    void GameUpdate(CGameUpdateEventData data);
}
