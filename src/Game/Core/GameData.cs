using NekoRoulette.Engine.Objects;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Core;

/// <summary>
/// The application-state hub on the persistent "SingletonManager" object: scene bookkeeping and the transfer
/// record, the input gates (operation and production waits, pause), the play record that outlives the game
/// scene, the one-time start-up, device settings, the clock, and pass-throughs to the save store.
/// </summary>
public partial class GameData : SingletonBehaviour<GameData>
{
    public delegate void OnEventDelegate(GEvent e);

    public bool m_PauseFg;
    public bool m_InitFg;
    public SceneManagerType m_SceneType = SceneManagerType.INIT;
    public float m_GameSpeed = 1.0f;
    public float m_OpeWaitTime;
    public float m_ProductionTime;
    public CSceneTransferData? m_SceneTransferData = new();
    public CPlayingData? m_PlayingData = new();
    public bool m_OpenSubWindowFg;

    // Frame-rate meter of the current half-second interval.
    public int frameCount;
    public float elapsedTime;
    public double frameRate;

    // The last input state written to the debug log, so only its changes are written.
    private bool m_LoggedButtonsOpen;
    private SceneManagerType m_LoggedButtonsScene = SceneManagerType.INIT;

    public OnEventDelegate? eventdel;

    public SaveLoadManager? m_SaveLoadManager;
    public SceneObject? m_RootSceneManagerObject;
    public SceneObject? m_SceneManagerObject;
    public SceneObject? m_GameCanvasObject;

    public void SetOperationWaitTime(float seconds) => m_OpeWaitTime = seconds;

    public bool IsOperation() => m_OpeWaitTime <= 0.0f;

    public void SetProductionWaitTime(float seconds) => m_ProductionTime = seconds;

    public bool IsProduction() => m_ProductionTime > 0.0f;

    /// <summary>Buttons act only when nothing holds input: no pause, no wait, no fade.</summary>
    public bool IsButtonOperation()
    {
        if (m_PauseFg || m_ProductionTime > 0.0f || m_OpeWaitTime > 0.0f)
        {
            return false;
        }
        var fader = FadeManager.Instance;
        return fader is null || !fader.IsFade();
    }

    public bool IsPause() => m_PauseFg;

    public void SetPause(bool fg)
    {
        m_PauseFg = fg;
        if (fg)
        {
            AnimCharaCtrl.Pause();
        }
        else
        {
            AnimCharaCtrl.Resume();
            World.Time.TimeScale = m_GameSpeed;
        }
    }

    public void SetGameSpeed3X(bool fg)
    {
        if (m_PauseFg)
        {
            return;
        }
        m_GameSpeed = fg ? 3.0f : 1.0f;
        World.Time.TimeScale = m_GameSpeed;
    }

    public bool GetGameSpeed3X() => m_GameSpeed > 1.0f;

    public bool IsOpenSubWindowFg() => m_OpenSubWindowFg;

    public void SetOpenSubWindowFg(bool fg) => m_OpenSubWindowFg = fg;

    public float GetCallFPS() => (float)frameRate;

    public bool IsNetwork() => World.App.Network.Reachability != Engine.Platform.Reachability.NotReachable;

    /// <summary>Invokes every subscriber in the order they subscribed.</summary>
    public void OnEvent(GEvent e) => eventdel?.Invoke(e);

    /// <summary>The waits count down in scaled time and stop at exactly 0; the meter reports every half second.</summary>
    protected override void OnFrame()
    {
        var delta = World.Time.DeltaTime;
        if (m_OpeWaitTime > 0.0f)
        {
            m_OpeWaitTime -= delta;
            if (m_OpeWaitTime <= 0.0f)
            {
                m_OpeWaitTime = 0.0f;
            }
        }
        if (m_ProductionTime > 0.0f)
        {
            m_ProductionTime -= delta;
            if (m_ProductionTime <= 0.0f)
            {
                m_ProductionTime = 0.0f;
            }
        }
        frameCount++;
        elapsedTime += delta;
        if (elapsedTime > 0.5f)
        {
            frameRate = Math.Round(frameCount / elapsedTime, 1, MidpointRounding.AwayFromZero);
            frameCount = 0;
            elapsedTime = 0.0f;
        }
        LogButtonsOpening();
    }

    /// <summary>
    /// Writes a debug line each time the buttons start to act again (waits run out, the fade ends) or the
    /// screen changes under open buttons: a tap before that line is refused.
    /// </summary>
    private void LogButtonsOpening()
    {
        var open = IsButtonOperation();
        if (open && (!m_LoggedButtonsOpen || m_LoggedButtonsScene != m_SceneType))
        {
            GameParameter.DebugLog("GameData: buttons open in " + m_SceneType, GameParameter.DebugTag.Tag1);
            m_LoggedButtonsScene = m_SceneType;
        }
        m_LoggedButtonsOpen = open;
    }
}
