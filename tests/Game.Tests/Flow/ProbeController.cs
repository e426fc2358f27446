/*
 * Stands in for a content scene's controller and notes when it was created, when START arrived,
 * which updates came and how many of its own steps ran, so flow tests can read this back.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;

namespace NekoRoulette.Game.Tests.Flow;

/// <summary>A content scene controller that records what reaches it.</summary>
public sealed class ProbeController : SceneManagerBase
{
    public SceneManagerType Kind { get; init; } = SceneManagerType.TITLE;

    public List<GameUpdateType> Events { get; } = [];

    public int GamePropFrames { get; private set; }

    /// <summary>
    /// -1 means not yet, so tests can wait for a value of 0 or more.
    /// </summary>
    public int CreatedAtFrame { get; private set; } = -1;

    public int StartEventFrame { get; private set; } = -1;

    public override void GameProp() => GamePropFrames++;

    public override void GameUpdate(CGameUpdateEventData data)
    {
        base.GameUpdate(data);
        Events.Add((GameUpdateType)data.m_fg);
        if ((GameUpdateType)data.m_fg == GameUpdateType.START)
        {
            StartEventFrame = World.Time.FrameCount;
        }
    }

    protected override void OnCreate()
    {
        // The kind is set before the base set-up runs, so that it already finds the right one.
        m_SceneType = Kind;
        CreatedAtFrame = World.Time.FrameCount;
        base.OnCreate();
    }
}
